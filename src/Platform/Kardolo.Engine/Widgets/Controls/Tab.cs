using Kardolo.Engine.Graphics;

namespace Kardolo.Engine.Widgets;

/// <summary>A button of a tab bar. The selected one cannot be clicked, and stands out instead of fading.</summary>
public sealed class Tab : Button
{
    private const float Radius = Theme.Radius - TabBar.Inset;

    public Tab(Caption caption)
    {
        Grow = 1;
        Padding = new Insets(1.5f * Theme.Unit, 0);
        Append(new Label(caption) { IsBold = true, Wraps = false, Alignment = Anchor.Center });
        OnInteractableChanged();
    }

    public bool IsSelected
    {
        get => !Interactable;
        set => Interactable = !value;
    }

    protected internal override float DrawnAlpha => Alpha;

    protected override void OnInteractableChanged()
    {
        Background = IsSelected ? new Surface(Theme.Muted, Radius, Theme.Hairline) : new Surface(Color.Clear, Radius);
        Label.Color = IsSelected ? Theme.Accent : Theme.QuietText;
    }
}
