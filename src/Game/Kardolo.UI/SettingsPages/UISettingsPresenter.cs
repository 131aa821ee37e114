/*
 * Holds the mode of the settings screen and turns a change of it into a page to open and events
 * for the title, icon and buttons. A mode arrives through SetView or SetData; OnStart falls back
 * to general if neither has set one. Button clicks pass through as events, for listeners elsewhere
 * to act on.
 */
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Chrome;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.SettingsPages;

/// <summary>Chooses the page of the settings screen, its title, and whether it leads on to a match.</summary>
public sealed class UISettingsPresenter(
    UINavigationController navigationController, NavigationRef generalRef, NavigationRef offlineRef, NavigationRef onlineRef)
    : Component, IData, IView
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UISettingsPresenter), TLogTag.UI);

    private UISettingsMode? _mode;

    public event Action? buttonNextClicked;
    public event Action? buttonCancel;
    public event Action<IDialog>? helpClicked;
    public event Action<LocalizedText>? titleUpdate;
    public event Action<Sprite>? titleIcon;
    public event Action<bool>? buttonNextActive;
    public event Action<bool>? buttonCancelActive;

    public UISettingsMode general { get; } = new(ShellTexts.Settings, Icons.Settings);

    public UISettingsMode offline { get; } = new(ShellTexts.OfflineRules, Icons.Robot);

    public UISettingsMode online { get; } = new(ShellTexts.OnlineRules, Icons.Globe);

    /// <summary>The online rules, as the last step before matchmaking.</summary>
    public UISettingsMode onlineNext { get; } = new(SettingsTexts.OnlineNext, Icons.Globe);

    public UISettingsMode Mode
    {
        get => _mode ?? general;
        set
        {
            // Compares the field, not the property: at first the field is null while the property
            // already reads general, and that first assignment must still raise the events.
            if (value == _mode)
                return;

            // Must come before OpenPage, which reads the mode back.
            _mode = value;
            OpenPage();
            buttonNextActive?.Invoke(value == onlineNext);
            buttonCancelActive?.Invoke(value == onlineNext);
            titleUpdate?.Invoke(value.Title);
            titleIcon?.Invoke(value.Icon);
        }
    }

    public void SetView(View view)
    {
        if (view.SoleArgument<UISettingsMode>(Logger) is { } mode)
            Mode = mode;
    }

    /// <summary>
    /// Takes the first item as the mode and ignores the rest; other data leaves the mode as it is.
    /// </summary>
    public void SetData(object[] data)
    {
        if (data is [UISettingsMode mode, ..])
            Mode = mode;
    }

    public void OnButtonNextClicked() => buttonNextClicked?.Invoke();

    public void OnButtonCancel() => buttonCancel?.Invoke();

    public void UIEvent_HelpClicked(IDialog dialog) => helpClicked?.Invoke(dialog);

    // The screen may have been closed on one of the sub-pages.
    protected override void OnEnabled() => OpenPage();

    /// <summary>
    /// Does nothing if a mode was set earlier, as the setter then sees the same value.
    /// </summary>
    protected override void OnStart() => Mode = _mode ?? general;

    /// <summary>
    /// The modes online and onlineNext both end at onlineRef; they differ in title and buttons, not
    /// in page.
    /// </summary>
    private void OpenPage() => navigationController.Open(Mode == general ? generalRef : Mode == offline ? offlineRef : onlineRef);
}
