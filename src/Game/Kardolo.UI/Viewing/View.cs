namespace Kardolo.UI.Viewing;

/// <summary>Names one screen. Views are compared by identity; <see cref="Views"/> has them all.</summary>
public sealed class View(string name)
{
    /// <summary>What opening a view does to the side menu's button.</summary>
    public enum SideMenuMode
    {
        Default,
        Show,
        Hide,
    }

    public string Name => name;

    public bool LoginIsRequired { get; init; }

    /// <summary>A page has its own way back, and in a narrow window it needs the corner that the button would take.</summary>
    public SideMenuMode SideMenu { get; set; } = SideMenuMode.Hide;

    /// <summary>Tells a presenter that serves several views which of them this is. Set by the screen's builder.</summary>
    public object[] Args { get; set; } = [];

    public override string ToString() => name;
}
