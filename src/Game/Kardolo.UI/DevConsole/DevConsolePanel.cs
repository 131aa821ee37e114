/*
 * Builds the console's page and the corner button that opens it, and offers the parts as
 * properties for other code to fill, show or hide. The property initialisers create the simple
 * controls first; the constructor then binds them to the console's handlers, groups them into
 * sections and puts the sections on one page. Input flows from the controls to UIDevConsole, which
 * holds the behaviour.
 */
using Kardolo.Art;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Matchmaking;

namespace Kardolo.UI.DevConsole;

/// <summary>The developer console's widgets, bound to its handlers, and the small button in the corner that opens it.</summary>
internal sealed class DevConsolePanel
{
    /// <summary>
    /// The top of the slider's range, which starts at 0.
    /// </summary>
    private const int FastestTurnTimer = 20;
    private const float OpenButtonSize = 4 * Theme.Unit;

    public DevConsolePanel(UIDevConsole console)
    {
        toggleReplacePlayerViaBot.Toggled += console.OnUIToggleReplacePlayerViaBotChanged;
        sliderTurnTimerSpeed.ValueChanged += console.OnUISliderTurnTimerSpeedChanged;
        // Submitting the field leads to the same handler name as the Join button below, so a
        // change there affects both ways in.
        inputMatchId.Submitted += console.UIEvent_ButtonJoinMatchClick;

        // The sections must be assigned before the page is built, because the page takes their
        // values at that moment and a later one would still be null.
        runningSimulation = Ui.List(
            toggleReplacePlayerViaBot,
            Ui.SliderRow(Text("turn_timer_speed"), sliderTurnTimerSpeed, textTurnTimerSpeedValue),
            Ui.LinkRow(Text("mail_save"), console.OnUIButtonShareSaveClicked, Icons.Mail).Named("MailSave"));
        currentRoom = Ui.ListRow(
            Ui.Column(Ui.Quiet(LobbyTexts.RoomName), textCurrentRoomName).Spaced(0).Growing(),
            Ui.IconButton(Icons.Copy, console.UIEvent_CopyRoomNameToClipboard).Named("CopyRoomName"),
            Ui.IconButton(Icons.Share, console.UIEvent_ShareRoomName));
        joinGame = Ui.Row(inputMatchId.Growing(), Ui.Button(LobbyTexts.Join, console.UIEvent_ButtonJoinMatchClick))
            .Spaced(Theme.Unit);

        userInfo = Ui.Column(textBackendPlayerId);

        // Both simulation sections and both room sections go on the page. Nothing here chooses
        // between them; that is left to whoever holds the properties.
        var page = Frames.Page(Text("title"), console.Hide, Ui.Scroll(
            Ui.ListRow(Ui.Column(textDeepLink, userInfo).Spaced(Theme.Unit / 2).Growing()),
            pendingSimulation, runningSimulation, currentRoom, joinGame,
            Ui.LinkRow(Text("show_ad"), console.UIEvent_ShowFullscreenAd, Icons.Play)));
        // The whole layer starts hidden. OpenButton isn't part of it, so it can show while the
        // console is closed, and has to be placed in the scene separately.
        ui = Ui.Dim().With(page).Hidden();
        OpenButton = Ui.IconButton(Icons.Terminal, console.Open).Named("OpenConsole")
            .Sized(OpenButtonSize).On(Frames.OnFelt).At(Anchor.TopRight, -Theme.Unit / 2, -Theme.Unit / 2);
    }

    public Button OpenButton { get; }

    public Widget ui { get; }
    public Label textDeepLink { get; } = Ui.Quiet();
    public Widget userInfo { get; }
    public Label textBackendPlayerId { get; } = Ui.Quiet();

    public Widget pendingSimulation { get; } = Ui.ListRow(Ui.Body(Text("no_game")).Colored(Theme.QuietText));
    public Widget runningSimulation { get; }
    public Toggle toggleReplacePlayerViaBot { get; } = Ui.Toggle(Text("bot_plays"), Icons.Robot).Named("BotPlays");
    public Slider sliderTurnTimerSpeed { get; } = Ui.Slider(0, FastestTurnTimer).Named("TurnTimerSpeed");
    public Label textTurnTimerSpeedValue { get; } = Ui.Body().Bold();

    public Widget currentRoom { get; }
    public Label textCurrentRoomName { get; } = Ui.Body().Bold().SingleLine();
    public Widget joinGame { get; }
    public TextField inputMatchId { get; } = Ui.Field(LobbyTexts.RoomName).Named("RoomToJoin");

    /// <summary>
    /// Has to be static, because the property initialisers call it and C# lets them use no instance
    /// members.
    /// </summary>
    private static LocalizedText Text(string key) => new("Console", key);
}
