/*
 * Drives the user interface by playing both start-up and the game. Launch sets up the backend and
 * then raises the app launch, either itself or through the silent login, whose result comes back
 * to the UIEvent methods. From then on the class reacts to channel events, which it holds only
 * while enabled: requests get generated summaries, scores and a MatchHandler, and the players are
 * announced again whenever a match is created or the seat count changes. Timed steps run as
 * routines on this component.
 */
using Kardolo.Accounts;
using Kardolo.App.Online;
using Kardolo.App.Players;
using Kardolo.App.Table.Hud;
using Kardolo.App.UserSettings;
using Kardolo.Backend.Client;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Samples;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Rummy;
using Kardolo.Services.Links;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Players;
using Kardolo.UI.States;

namespace Kardolo.Demos.Harness;

/// <summary>
/// Stands in for start-up and for the game, so that the user interface can be worked on alone: it launches the app and
/// answers every request with made-up data. Beside any other scene it removes itself.
/// </summary>
public sealed class UISceneController(HarnessSettings settings) : Component
{
    public const int MaxPlayers = Rules.MaxPlayers;

    private const int NumOfDeals = 3;
    private const float LaunchSeconds = 0.5f;
    private const float ReadySeconds = 0.5f;
    private const float SecondsBetweenActions = 1;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UISceneController), TLogTag.UI);

    /// <summary>
    /// Made once for the largest table and indexed by seat, so a player keeps the same name and
    /// picture when the number of seats changes.
    /// </summary>
    private readonly PlayerData[] _playersData = [.. Enumerable.Range(0, MaxPlayers).Select(MakeUpPlayer)];

    /// <summary>
    /// Set directly, not through the property, whose setter needs the channels.
    /// </summary>
    private int _numOfPlayers = Rules.MinPlayers;
    private bool _isReady;
    /// <summary>
    /// True while one ToggleReady routine is between its first wait and its deal start; others wait
    /// for it to clear.
    /// </summary>
    private bool _isReadyUpdating;

    /// <summary>
    /// Asks for a login. The subscriber has to answer through UIEvent_LoginSilentSuccess or
    /// UIEvent_LoginSilentError, since Launch does not raise the app launch itself on this route.
    /// </summary>
    public event Action? loginSilent;

    public required Camera mainCamera { get; init; }
    public required AppChannel appChannel { get; init; }
    public required UIChannel uiChannel { get; init; }
    public required GameChannel gameChannel { get; init; }
    public required SimulationEventsChannel simulationChannel { get; init; }
    public required BackendClient backend { get; init; }
    public required UIPlayerAvatarProvider avatarProvider { get; init; }
    public required DeepLinkListener deepLinkListener { get; init; }
    public required UIStateController stateController { get; init; }
    public required UserSettingsHandler userSettingsHandler { get; init; }

    public int NumOfPlayers
    {
        get => _numOfPlayers;
        // Checks the range before storing, so a refused value changes nothing. An accepted one is
        // announced at once, even if it equals the old one, so the channels must already be set.
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, Rules.MinPlayers);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxPlayers);
            _numOfPlayers = value;
            SetupPlayerData();
        }
    }

    public PlayerData GetPlayerData(int player) => _playersData[player];

    public void UIEvent_LoginSilentSuccess() => appChannel.Listener.RiseAppLaunch();

    /// <summary>
    /// A failed login launches the app just as a successful one does; otherwise the harness would
    /// stay at start-up.
    /// </summary>
    public void UIEvent_LoginSilentError(Error error)
    {
        Logger.Debug()?.Object(this).Write("Autologin failed with error: {0}", error);
        appChannel.Listener.RiseAppLaunch();
    }

    /// <summary>
    /// Each call starts a replay of its own, so a second account event would run the initial
    /// actions again.
    /// </summary>
    public void UIEvent_HasAccount()
    {
        if (settings.performInitialActions)
            StartRoutine(PerformInitialActions());
    }

    /// <summary>
    /// The summary is generated for MaxPlayers, whatever NumOfPlayers is at the time, with seat 0
    /// passed as the winner.
    /// </summary>
    public void DealEnd() => uiChannel.RiseSummary(GeneratorDealEnd.Generate(
        MaxPlayers, dealWinner: 0, randomRummy: true, rummy: true, NumOfDeals, dealRandomWinners: true));

    public void GameEnd() => uiChannel.RiseSummary(GeneratorGameEnd.Generate(
        MaxPlayers, dealWinner: 0, gameWinner: 0, randomRummy: true, rummy: false, NumOfDeals, dealRandomWinners: true));

    protected override void OnCreated()
    {
        // The persistent scene is left out of the count. One remaining scene means that the
        // harness is alone and needs its own camera; with two, it destroys its scene object and
        // whatever else sits on it.
        if (Stage.Scenes.Count(scene => scene != Stage.Persistent) == 1)
            mainCamera.Enabled = true;
        else
            SceneObject.Destroy();
    }

    /// <summary>
    /// Each subscription here has its counterpart in OnDisabled. One missing there would be added
    /// again on the next enabling, and its request answered twice.
    /// </summary>
    protected override void OnEnabled()
    {
        var listener = uiChannel.Listener;
        listener.onLeave += FinishAtOnce;
        listener.onCancel += FinishAtOnce;
        listener.onCreateMatchOnline += OnCreateMatchOnline;
        listener.onCreateMatchOffline += SetupPlayerData;
        listener.TryToReconnect += Simulation_TryToReconnect;
        listener.onGetScores += OnGetScores;
        listener.onReady += OnReady;
        listener.onNext += OnReady;
        gameChannel.GetReconnectInfo += OnGetReconnectInfo;
    }

    protected override void OnStart() => StartRoutine(Launch());

    protected override void OnDisabled()
    {
        var listener = uiChannel.Listener;
        listener.onLeave -= FinishAtOnce;
        listener.onCancel -= FinishAtOnce;
        listener.onCreateMatchOnline -= OnCreateMatchOnline;
        listener.onCreateMatchOffline -= SetupPlayerData;
        listener.TryToReconnect -= Simulation_TryToReconnect;
        listener.onGetScores -= OnGetScores;
        listener.onReady -= OnReady;
        listener.onNext -= OnReady;
        gameChannel.GetReconnectInfo -= OnGetReconnectInfo;
    }

    private static PlayerData MakeUpPlayer(int index) => new($"Player {index}", AvatarUrl.GetAvatarFromIndex(index));

    /// <summary>
    /// A null callback is passed over, which leaves the leave event without one to the handler that
    /// UIDemo adds.
    /// </summary>
    private static void FinishAtOnce(Action? callback) => callback?.Invoke();

    private static void OnGetReconnectInfo(object? sender, Action<ReconnectInfo?> callback) => callback(null);

    private static void OnGetScores(Action<GameScores?> callback) => callback(
        GeneratorScores.Generate(MaxPlayers, dealWinner: 0, randomRummy: true, rummy: true, NumOfDeals, dealRandomWinners: true));

    private void OnCreateMatchOnline(Action<IMatch> callback) => HandOut(new MatchHandler(this), callback);

    /// <summary>
    /// Differs from a newly created match only in passing on reconnectAtLaunch, which makes the
    /// handler report a game and start it.
    /// </summary>
    private void Simulation_TryToReconnect(Action<IMatch> callback) =>
        HandOut(new MatchHandler(this) { ReconnectAtLaunch = settings.reconnectAtLaunch }, callback);

    private void OnReady() => StartRoutine(ToggleReady());

    private void HandOut(MatchHandler match, Action<IMatch> callback)
    {
        // MatchStart is what leads from the match to the deal, so it is wired before the receiver
        // gets hold of the match.
        match.MatchStart += uiChannel.RiseDealStart;
        callback(match);
        SetupPlayerData();
    }

    /// <summary>
    /// Tells the two channels about the same seats: the UI gets the hands' layout, empty if there
    /// is none for this number, and the simulation gets the players.
    /// </summary>
    private void SetupPlayerData()
    {
        uiChannel.RiseSetupPlayers(HandsController.GetPlayersToHands(NumOfPlayers) ?? []);
        simulationChannel.RiseEventPlayersUpdate(new PlayersUpdateEvent([.. Enumerable.Range(0, NumOfPlayers).Select(PlayerAt)]));
    }

    private Player PlayerAt(int seat)
    {
        // The seat number serves as all three ids, so each of them also indexes the made-up player
        // data.
        var player = Player.Human(actorId: seat, globalId: seat, localId: seat);
        player.SetActive(GetPlayerData(seat).Active);
        return player;
    }

    private IEnumerable<Wait> Launch()
    {
        // Replaced before the launch is raised, so that a link read from then on is the fake one.
        if (settings.launchWithDeepLink)
            deepLinkListener.DeepLinkUrlProvider = new FakeUrlProvider(settings.deepLinkUrl);
        // Has to precede loginSilent, whose subscriber may send its request straight away.
        PlayServiceConfigurator.Setup(backend, avatarProvider);

        if (settings.loginOnStart)
        {
            loginSilent?.Invoke();
        }
        else
        {
            yield return Wait.Seconds(LaunchSeconds);
            appChannel.Listener.RiseAppLaunch();
        }

        // Runs on both routes, and on the login route without waiting for the login's answer.
        yield return Wait.For(userSettingsHandler.Load());
    }

    private IEnumerable<Wait> PerformInitialActions()
    {
        foreach (var action in settings.initialActionsOnLogin)
        {
            // The wait comes before the action, so three actions run 1, 2 and 3 seconds after the
            // replay starts.
            yield return Wait.Seconds(SecondsBetweenActions);
            stateController.Handle(action);
        }
    }

    private IEnumerable<Wait> ToggleReady()
    {
        // Presses queue up instead of overlapping. The first routine to find the flag clear sets
        // it before it yields again, so the others go on waiting until its deal start has been
        // raised.
        while (_isReadyUpdating)
            yield return Wait.NextFrame;

        _isReadyUpdating = true;
        yield return Wait.Seconds(ReadySeconds);
        _isReady = !_isReady;
        uiChannel.RiseSummaryReady(_isReady);
        yield return Wait.Seconds(ReadySeconds);
        uiChannel.RiseDealStart();
        _isReadyUpdating = false;
    }

    /// <summary>A made-up player.</summary>
    public sealed record PlayerData(string DisplayName, string AvatarUrl)
    {
        /// <summary>
        /// Read each time the players are announced, so a change shows only after the next
        /// SetupPlayerData.
        /// </summary>
        public bool Active { get; set; } = true;

        public bool Indicate { get; set; }

        public float Progress { get; set; } = 0.5f;
    }

    private sealed record FakeUrlProvider(string Url) : IDeepLinkUrlProvider;
}
