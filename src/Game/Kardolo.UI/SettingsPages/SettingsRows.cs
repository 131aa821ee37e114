using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Chrome;
using Kardolo.UI.SettingsPages.Controls;

namespace Kardolo.UI.SettingsPages;

/// <summary>Makes the rows and frames of the settings pages, and the one page that lists the choices of any setting.</summary>
internal sealed class SettingsRows
{
    private const UINavigationSlideContent.Transition Deeper = UINavigationSlideContent.Transition.Left;
    private const UINavigationSlideContent.Transition Back = UINavigationSlideContent.Transition.Right;

    private readonly Dictionary<SettingsProperty, LocalizedText> _titles = [];

    public NavigationRef ChoicesRef { get; } = new("Choices");

    public static ViewRef Page(NavigationRef name, Widget header, params Widget[] content) =>
        new(name, Ui.Column([header, .. content]).Named(name.Name).Padded(Theme.Margin).Hidden());

    public static UINavigationLinkCell BackTo(NavigationRef? page) => new(page, Back);

    public static UINavigationLinkCell LinkTo(NavigationRef page, params object[] data) => new(page, Deeper, data);

    /// <summary>The header's own button works the cell, so that Escape does too.</summary>
    public static Widget SubHeader(Label title, UINavigationLinkCell back) => Frames.Header(title, back.Select);

    public static Toggle Switch(SettingsProperty setting, LocalizedText title, Sprite icon)
    {
        var toggle = Ui.Toggle(title, icon).Named(setting.Name);
        return toggle.Carrying(new SettingsToggle(toggle) { Property = setting });
    }

    public static Widget Scale(SettingsProperty setting, LocalizedText title, Sprite icon)
    {
        var slider = Ui.Slider(0, 1).Named(setting.Name);
        slider.Carrying(new SettingsSlider(slider) { Property = setting });
        return Ui.SliderRow(title, slider, CurrentChoice(setting), icon);
    }

    public static Label CurrentChoice(SettingsProperty? setting)
    {
        var label = Ui.Body().SingleLine().Colored(Theme.Accent);
        return label.Carrying(new SettingsLocalizedText(label) { Property = setting });
    }

    /// <summary>A row that shows what is chosen, and leads to the list of choices and from there back to its page.</summary>
    public Button Choice(SettingsProperty setting, LocalizedText title, Sprite icon, NavigationRef page)
    {
        Entitle(setting, title);
        return Ui.LinkRow(title, icon: icon, value: CurrentChoice(setting))
            .Named(setting.Name).Carrying(ChoicesCell(setting, page));
    }

    public UINavigationSelectCell ChoicesCell(SettingsProperty? setting, NavigationRef page) =>
        new(ChoicesRef, page, setting, Deeper);

    /// <summary>Says what the list of a setting's choices is headed with.</summary>
    public void Entitle(SettingsProperty setting, LocalizedText title) => _titles[setting] = title;

    public ViewRef ChoicesPage()
    {
        var (title, list, back) = (Ui.Title(), Ui.Scroll(), BackTo(null));
        var choices = list.SceneObject.Add(new UISelectController(list.Content, back));
        var page = Page(ChoicesRef, SubHeader(title, back), list);
        page.View.SceneObject.Add(new SettingsSelect(choices)).Opening += setting =>
        {
            title.Localized = _titles[setting];
            list.Offset = 0;
        };
        return page;
    }
}
