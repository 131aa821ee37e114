using Kardolo.Bridge.Errors;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Storage;
using Kardolo.UI.Dialogs;

namespace Kardolo.Lab.Shots;

/// <summary>Everything that a new player can see without an account or a game, and the dialogs.</summary>
internal sealed class MenuTour(Album album, HeadlessGame game)
{
    public static void Take(Album album)
    {
        using var game = HeadlessGame.Start(album.Options);
        var tour = new MenuTour(album, game);
        tour.Start();
        tour.Settings();
        tour.Guide();
        tour.Dialogs();
    }

    private void Start()
    {
        game.WaitUntil(() => game.Shared.Bridge.UILoadingChannel.FadeOut is not null);
        album.Snap(game, "menu-loading", settleSeconds: 0);
        game.WaitUntil(() => game.IsLaunched);
        game.Settle();
        album.Snap(game, "menu-start");
        Visit("MenuButton", "menu-drawer");
        Visit("About", "menu-about");
        GoBack();
    }

    private void Settings()
    {
        game.Click("MenuButton");
        Visit("SettingsGeneral", "settings-general");
        Visit("Language", "settings-language");
        GoBack(pages: 2);

        game.Click("MenuButton");
        Visit("SettingsOnline", "settings-online");
        GoBack();

        Visit("SettingsOffline", "settings-offline");
        Visit("Help", "dialog-rules-help");
        GoBack();
        Visit("OfflineEndGamePoints", "settings-choices");
        GoBack();
        Visit("OpponentsRow", "settings-opponents");
        Visit("Bot1Name", "settings-opponent");
        Visit("Portrait", "settings-portrait");
        GoBack(pages: 4);
    }

    private void Guide()
    {
        game.Click("HowToPlay");
        foreach (var (chapter, tab) in game.Showing<Tab>().Index())
        {
            game.Host.Click(tab.ScreenCenter());
            game.Settle();
            album.SnapPages(game, $"guide-{chapter + 1}");
        }

        GoBack();
    }

    // These come of things going wrong, or of an older version, so they are opened past the flow.
    private void Dialogs()
    {
        var manager = game.Shell.Manager;
        var fault = new InternalError("The room closed before the match began.");
        Show(DialogCatalog.Error, new DialogMore.Args(fault.GetMessage(), fault.GetDetails()), "dialog-error");
        GoBack();
        Show(DialogCatalog.UpdateRequired, new DialogRecommendedOption.Args(), "dialog-update");
        GoBack();
        Show(DialogCatalog.OverrideSave, new DialogReject.Args(), "dialog-overwrite-save");
        GoBack();
        Show(DialogCatalog.WhatsNew, new InfoDialogWhatsNew.Callbacks(null, null), "dialog-whats-new");
        manager.CloseFullscreen();
        Show(DialogCatalog.Damage(DamagedOfAll, hasAccount: false), new InfoDialogDamage.Callbacks(), "dialog-damage");
        manager.CloseFullscreen();
        Show(DialogCatalog.Reconnect, new DialogFullscreenCancel.Args(null), "dialog-reconnect");
        Show(DialogCatalog.Rejoin, new DialogFullscreenCancel.Args(null), "dialog-rejoin");
    }

    /// <summary>The longest notice: the key-value preferences are lost, with them the sign-in and the signatures.</summary>
    private static DamagedFile[] DamagedOfAll =>
    [
        new("Achievements", ""), new("AuthStore", ""),
        new("SavedGame", "") { IsUnchecked = true }, new("UserSettings", "") { IsUnchecked = true },
        new("UserStats", "") { IsUnchecked = true },
    ];

    private void Show(IDialog dialog, IArgs args, string picture)
    {
        game.Shell.Manager.OpenDialog(dialog, args);
        game.Settle();
        game.Settle();
        album.Snap(game, picture);
    }

    private void Visit(string control, string picture) => album.SnapAfterClick(game, control, picture);

    private void GoBack(int pages = 1) => game.GoBack(pages);
}
