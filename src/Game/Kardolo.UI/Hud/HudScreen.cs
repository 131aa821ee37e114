/*
 * Assembles the HUD and connects it to the bridge's channels. Add first makes the widgets, keyed
 * by the table area each belongs to, then adds the components that drive them: UIIngamePresenter
 * for visibility and content, HudPlacement for position, and others for player data. The small
 * builders below return a widget for the layout and, where the presenter needs one, hand out its
 * component as well.
 */
using Kardolo.App.Flow;
using Kardolo.App.Table.Hud;
using Kardolo.App.Table.Layout;
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Indicators;
using Kardolo.UI.Players;

namespace Kardolo.UI.Hud;

/// <summary>Builds what lies over the table during a deal.</summary>
internal static class HudScreen
{
    private const float FadeSeconds = 0.15f;
    private const float MessageSeconds = 2.4f;

    public static void Add(UIShell shell)
    {
        var (channel, players) = (shell.Bridge.UIChannel, shell.Shared.Players);
        // One plate for each possible position, all hidden until the presenter seats the players
        // and activates those in use.
        SeatPlate[] plates = [.. Enumerable.Range(0, Constants.PlayersMax).Select(_ => new SeatPlate().Hidden())];
        var buttons = new UIIngameButtonsProxy();
        channel.IngameVisible += isVisible => buttons.Visible = isVisible;

        // The position is added to Plate0, so the plate areas must follow one another in the enum,
        // in table order. The entries also become the layers of the HUD, in the order they are
        // added here.
        var parts = new OrderedDictionary<TableArea, Widget>(
            plates.Select((plate, position) => KeyValuePair.Create<TableArea, Widget>(TableArea.Plate0 + position, plate)))
        {
            [TableArea.Sort] = Key("sort", Icons.Sort, channel.Listener.RiseSort, buttons),
            [TableArea.Undo] = Key("undo", Icons.Undo, channel.Listener.RiseUndo, buttons),
            [TableArea.MeldScore] = MeldScore(out var meldScore),
            [TableArea.Message] = Message(out var message),
        };

        shell.Root.Add(new UIIngamePresenter(channel)
        {
            uiIngame = shell.Hud.Append(Ui.Layers(parts.Values).Named("Ingame").Hidden()).SceneObject,
            uiInitialMeldScore = meldScore,
            uiIngameMessage = message,
            playersInfo = players,
            badgesEvents = new([.. plates.Select(plate => plate.Events)]),
        });
        shell.Root.Add(new HudPlacement(channel, parts));
        // SeatTotals finds a plate by the PlayerInfo that the presenter puts on it during
        // SetupPlayers. Handlers run in the order they subscribe, so keep it after the presenter.
        shell.Root.Add(new SeatTotals(plates, players, shell.Bridge.GameChannel, channel));
        shell.Root.Add(new OwnSeatUpdater(players[Constants.MainPlayerId], shell.Bridge.GameChannel.Listener));
        shell.Root.Add(new PlayersDataUpdater(
            players, shell.Bridge.GameChannel, shell.Bridge.SimulationEventsChannel, shell.Shared.Settings.Bots));
    }

    /// <summary>The look of the HUD's two buttons.</summary>
    internal static T AsKey<T>(this T widget, string text, Sprite icon)
        where T : Widget
    {
        // Sketches.Key uses this too, so a change here also alters the buttons pictured in the
        // guide. The text is both the widget's name and its key among the "Hud" texts.
        widget.Layout = new RowLayout(0.75f * Theme.Unit, Along: Align.Center);
        return widget.Named(text).On(Frames.OnFelt).Padded(Theme.Unit, 0).With(
            Ui.Icon(icon, Theme.Accent).Sized(2.5f * Theme.Unit), Ui.Quiet(Text(text)).Bold().SingleLine().Colored(Theme.Text));
    }

    private static LocalizedText Text(string key) => new("Hud", key);

    private static Button Key(string text, Sprite icon, Action onClick, UIIngameButtonsProxy buttons)
    {
        var button = new Button().AsKey(text, icon);
        button.Clicked += onClick;
        // Both buttons listen to the one proxy, and so appear and vanish together.
        buttons.OnVisibility += isVisible => button.IsVisible = isVisible;
        return button;
    }

    private static Widget MeldScore(out UIInitialMeldScore meldScore)
    {
        var score = Ui.Heading().SingleLine().Centered();
        var plate = Ui.Column(Ui.Quiet(Text("first_meld")).SingleLine().Centered(), score)
            .Spaced(-Theme.Unit / 2).Along(Align.Center).Padded(Theme.Unit, 0).On(Frames.OnFelt);
        // This toast gets no display time, unlike the one in Message: the score stays until the
        // presenter calls HideAnimated.
        meldScore = plate.SceneObject.Add(new UIInitialMeldScore(Toast(plate, score, new UIToastPresenter(FadeSeconds))));
        meldScore.ScoreSet += isEnough => score.Color = isEnough ? Theme.Success : Theme.Accent;
        return plate;
    }

    private static Widget Message(out IngameMessage message)
    {
        var (mark, words) = (Ui.Icon(null), Ui.Body());
        var plate = Ui.Row(mark, words).Spaced(1.5f * Theme.Unit).Padded(Theme.Gap, 0.75f * Theme.Unit).At(Anchor.Bottom);
        // The words and the marks come from the same rows, so a response that has words also finds
        // its row in First, which would throw if there were none.
        var rows = GameResponseMessage.CreateAll();
        message = plate.SceneObject.Add(new IngameMessage(
            Toast(plate, words, new UIToastPresenter(FadeSeconds, MessageSeconds)),
            new IngameMessages([.. rows.Select(row => new ResponseMessage(row.Response, row.Message))])));
        message.Responding += response =>
        {
            (mark.Sprite, mark.Tint) = rows.First(row => row.Response == response).Mark;
            plate.Background = Frames.OnFelt with { Edge = mark.Tint };
        };
        // HudPlacement moves and sizes the widget it is given. The wrapper takes that on, which
        // leaves the plate its own anchor at the bottom of the area.
        return Ui.Layers(plate);
    }

    /// <summary>
    /// The toast knows nothing of widgets; its alpha and text reach the plate through these events.
    /// They are connected before it is added, so nothing raised on adding is missed.
    /// </summary>
    private static UIToastPresenter Toast(Widget plate, Label label, UIToastPresenter toast)
    {
        toast.alphaChanged += alpha => plate.Alpha = alpha;
        toast.textChanged += text => label.Text = text;
        return plate.SceneObject.Add(toast);
    }
}
