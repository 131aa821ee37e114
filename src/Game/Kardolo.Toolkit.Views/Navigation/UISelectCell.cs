using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>One row of a list of choices: a picture if the choice has one, its name, and a mark on the current choice.</summary>
public sealed class UISelectCell(RadioItem row, Image icon, Label textValue) : Component, IClickHandler
{
    public event Action<UISelectCell>? onClicked;

    public int Index { get; set; }

    public bool Selected
    {
        get => row.IsChecked;
        set => row.IsChecked = value;
    }

    public ISelectValue? Data
    {
        get;
        set
        {
            field = value;
            icon.Sprite = value?.Icon;
            icon.IsVisible = icon.Sprite is not null;
            textValue.Show(new Caption(value?.StringValue, value?.LocalizedValue));
        }
    }

    /// <summary>Builds a cell in the theme's look.</summary>
    public static UISelectCell Create()
    {
        var (icon, text) = (Ui.Picture(null, 5 * Theme.Unit), Ui.Body().Growing());
        var row = Ui.RadioRow(onClick: null, icon, text);
        return row.SceneObject.Add(new UISelectCell(row, icon, text));
    }

    void IClickHandler.OnClick(Gesture gesture)
    {
        this.Log(msg: null, method: "OnPointerClick");
        onClicked?.Invoke(this);
    }
}
