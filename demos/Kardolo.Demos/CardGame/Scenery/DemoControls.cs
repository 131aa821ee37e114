/*
 * Lays the demo's buttons and status line over the table and keeps them in step with the game.
 * Build is the way in, since the constructor is private: it hangs a DemoControls on a canvas, and
 * the component follows TurnChanged for as long as it is enabled. Turn changes drive the status
 * line and the buttons for taking cards and starting again, while OnUpdate polls the state of the
 * skin bundle for Download and Delete.
 */
using Kardolo.Art;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Skins;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>The buttons over the demo's table, and the line that says what happens next.</summary>
internal sealed class DemoControls : Component
{
    private readonly SampleGameLogicScript _game;
    private readonly Label _status = Ui.Body().Centered().SingleLine();
    private readonly Button _take;
    private readonly Button _again = Ui.AccentButton(Text("NewGame"), CardGraphicsControllerScript.Restart);
    private readonly Button _download =
        Tool("Download", Icons.Download, () => SampleGameLogicScript.PrepareCardSkinSet(DemoSkins.DownloadableSet));
    private readonly Button _delete =
        Tool("Delete", Icons.Trash, () => SampleGameLogicScript.DeleteThingsForSkinSet(DemoSkins.DownloadableSet));

    private DemoControls(SampleGameLogicScript game)
    {
        _game = game;
        _take = Ui.AccentButton(Text("Take"), game.PlayerTakeCards);
    }

    private static CardResourcesManagerScript? Bundles => CardResourcesManagerScript.Instance;

    private static bool IsDownloaded => Bundles?.IsAssetBundleDownloaded(DemoSkins.DownloadableBundle) == true;

    public static WidgetCanvas Build(SampleGameLogicScript game, bool is3D)
    {
        var controls = new DemoControls(game);
        var views = Ui.Tabs("2D", "3D").Wide(16 * Theme.Unit);
        // Chosen before the handler is attached, so that showing the current view cannot itself
        // load the other scene.
        views.SelectedIndex = is3D ? 1 : 0;
        Action toOtherScene = is3D ? SampleGameLogicScript.To2DScene : SampleGameLogicScript.To3DScene;
        views.SelectionChanged += _ => toOtherScene();

        return new WidgetCanvas("Controls").Carrying(controls).With(
            views.At(Anchor.TopLeft, Theme.Gap, -Theme.Gap),
            Ui.Row(controls._download, controls._delete, Tool("Skin", Icons.Cards, ShowNextSkin))
                .Spaced(Theme.Unit).At(Anchor.TopRight, -Theme.Gap, -Theme.Gap),
            Ui.Row(controls._status).Padded(Theme.Gap, Theme.Unit).On(new Surface(Theme.Dim)).At(new(0.5f, 0.385f)),
            Ui.Row(controls._take, controls._again).At(Anchor.BottomRight, -Theme.Gap, Theme.Gap));
    }

    protected override void OnEnabled()
    {
        _game.TurnChanged += ShowTurn;
        // A turn that began before the subscription raises no event here, so the present state is
        // shown at once.
        ShowTurn();
    }

    protected override void OnDisabled() => _game.TurnChanged -= ShowTurn;

    /// <summary>A bundle in use cannot be deleted.</summary>
    protected override void OnUpdate()
    {
        _download.IsVisible = !IsDownloaded;
        _delete.IsVisible = IsDownloaded;
        // Without a resource manager this compares null with false, which gives false, so Delete
        // stays disabled.
        _delete.Interactable = Bundles?.IsAssetBundleLoaded(DemoSkins.DownloadableBundle) == false;
    }

    private static LocalizedText Text(string key) => new("CardDemo", key);

    private static Button Tool(string name, Sprite icon, Action onClick) =>
        Ui.IconButton(icon, onClick).Named(name).On(Theme.PlainSurface);

    private static void ShowNextSkin()
    {
        // DownloadableSet is the last index, so it doubles as the number of sets before it. From
        // set 1 the next is 2 % 2 = 0 without the download and 2 % 3 = 2 with it; with no loader,
        // -1 + 1 gives set 0.
        var sets = DemoSkins.DownloadableSet + (IsDownloaded ? 1 : 0);
        SampleGameLogicScript.SetCardSkinSet(((CardSetLoaderScript.Instance?.currLoadedSpriteSet ?? -1) + 1) % sets);
    }

    private void ShowTurn()
    {
        var state = _game.currGameState;
        var isOurs = state.currentPlayer == state.userControllerPlayer;
        // IsGameEnd is not asked while the game is starting. The first case that holds below wins,
        // so the end outranks the turn, and a negative currentPlayer, which means that nobody has
        // had a turn yet, reads as dealing.
        var isOver = _game.currGamePhase is not GamePhase.GAME_STARTING && _game.IsGameEnd();
        _status.Show(
            isOver ? Text("GameOver")
            : state.currentPlayer < 0 ? Text("Dealing")
            : !isOurs ? Text("TheirTurn")
            : Text(state.discardPile.IsEmpty ? "Opening" : "YourTurn"));
        _status.Color = isOurs ? Theme.Accent : Theme.Text;
        _take.IsVisible = _game.CanTakeCards;
        _again.IsVisible = isOver;
    }
}
