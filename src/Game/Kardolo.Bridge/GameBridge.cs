using Kardolo.Bridge.Awards;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Saving;
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Statistics;
using Kardolo.Bridge.Timers;
using Kardolo.Bridge.Translation;
using Kardolo.Engine.Scenes;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;
using Kardolo.Services.Games;
using Kardolo.Sessions;

namespace Kardolo.Bridge;

/// <summary>
/// Everything between the simulation and the app, made and bound once for the life of the app. One binding is left to the
/// caller, since its other end lies above this library: the statistics' set request, to whatever sends it to the backend.
/// </summary>
public sealed class GameBridge
{
    private GameBridge(SceneObject root, ControllerOptions sessionOptions)
    {
        Sessions = new Controller(Runners, sessionOptions);
        DataBridge = new DataBridge(Runners);
        Input = new SimulationInput(DataBridge, Runners);
        TurnTimer = root.Add(new TurnTimer(Runners, DataBridge) { Enabled = false });
        SummaryTimer = root.Add(new SummaryTimer(Runners) { Enabled = false });
        Simulation = root.Add(new SimulationController
        {
            Runners = Runners,
            OnlineController = Sessions,
            DataBridge = DataBridge,
            Listener = GameChannel.Listener,
            SimulationEvents = SimulationEventsChannel,
            UIChannel = UIChannel,
            TurnTimer = TurnTimer,
            SummaryTimer = SummaryTimer,
        });
        Events = root.Add(new SimulationEvents(Runners, DataBridge, new SimulationEventsNotifier(SimulationEventsChannel)));
        root.Add(new SessionDriver(Sessions, Runners));

        Saves = root.Add(new SaveControllerImpl(new SaveSource(GameChannel), SimulationEventsChannel));
        HandOrder = new HandOrder(CurrentDeal);
        Statistics = root.Add(new StatsController(GameChannel, SimulationEventsChannel, UIChannel, new Stats()));
        var figures = root.Add(new AchievementsSource(Statistics));
        Achievements = root.Add(new AchievementsController(Awards.Achievements.Load(), figures, new Social()));
        LayoutReporter = root.Add(new LayoutUpdateReporter());

        AnswerRequests();
        TurnTimer.onTimeUpdate += Simulation.UIEvent_TurnTimerUpdate;
        Achievements.achievementUnlocked += ReporterHelper.AchievementUnlocked;
        root.Add(new OutOfSyncTimer(Runners)).outOfSync += ReporterHelper.OutOfSync;
    }

    public AppChannel AppChannel { get; } = new();
    public GameChannel GameChannel { get; } = new();
    public SimulationEventsChannel SimulationEventsChannel { get; } = new();
    public UIChannel UIChannel { get; } = new();
    public UILoadingChannel UILoadingChannel { get; } = new();

    public RunnerHost<Frame> Runners { get; } = new(new RummyDefinition());
    public Controller Sessions { get; }
    public SimulationController Simulation { get; }
    public SimulationInput Input { get; }
    public SimulationEvents Events { get; }
    public DataBridge DataBridge { get; }
    public TurnTimer TurnTimer { get; }
    public SummaryTimer SummaryTimer { get; }

    public SaveControllerImpl Saves { get; }
    public HandOrder HandOrder { get; }
    public StatsController Statistics { get; }
    public AchievementsController Achievements { get; }
    public LayoutUpdateReporter LayoutReporter { get; }

    /// <summary>Needs the platform's services to be installed. The parent must last as long as the app.</summary>
    public static GameBridge Build(SceneObject? parent, ControllerOptions sessionOptions)
    {
        GamePluginInit.Init();
        return SceneObject.Build("Bridge", parent, root => new GameBridge(root, sessionOptions));
    }

    /// <summary>A deal is named by its match and the number of deals before it. Offline there is only ever one game.</summary>
    private string? CurrentDeal()
    {
        var match = Simulation.IsOnline ? Sessions.Client?.CurrentRoom?.Name : "offline";
        return match is not null && Simulation.GameScores is { Scores.Deals.Length: var finished } ? $"{match}/{finished}" : null;
    }

    private void AnswerRequests()
    {
        GameChannel.GetSimulation += answer => answer(Simulation);
        GameChannel.GetReconnectInfo += Simulation.GetReconnectInfo;
        GameChannel.onGetScores += answer => answer(Simulation.GameScores);
        GameChannel.Listener.GetGameSave += (_, answer) => Simulation.GetGameSaveFromCurrentVerifiedFrame(answer);
    }
}
