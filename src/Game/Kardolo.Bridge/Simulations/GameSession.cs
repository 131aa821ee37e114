/*
 * Wraps the runner of one game and keeps two player settings, which start from the project's
 * configuration. Changing either one sends both to the simulation through SendPlayerData, while
 * scores and saves are read from the verified frame. The starting values bypass the setters, so
 * whoever creates a session must call SendPlayerData once to get them across.
 */
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Translation;
using Kardolo.Lockstep.Running;
using Kardolo.Preferences.Configuration;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Saves;
using Kardolo.Rummy.Systems;
using Kardolo.Toolkit.Helpers;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>This device's side of one running simulation: what it tells the game about its player, and what it reads.</summary>
internal sealed class GameSession(Runner<Frame> runner, DataBridge dataBridge)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("GameSession", TLogTag.Simulation);

    public bool IsOnline => runner.IsOnline;
    public bool IsRunning => runner.IsRunning;

    public bool ReplacePlayerViaBot
    {
        get;
        set
        {
            field = value;
            SendPlayerData();
        }
    } = RummySettings.Config.Game.ReplacePlayerViaBot;

    public int TurnTimerSpeed
    {
        get;
        set
        {
            field = value;
            SendPlayerData();
        }
    } = RummySettings.Config.Multiplayer.TurnTimerSpeed;

    /// <summary>
    /// Unlike CreateSave, this does not ask whether the runner still runs, so a stopped game's
    /// scores stay readable while its verified frame is there.
    /// </summary>
    public GameScores? GameScores => GameFrame is { } frame ? dataBridge.ToGameScores(frame) : null;

    /// <summary>The latest verified frame, once its players are seated and it holds a game.</summary>
    private Frame? GameFrame => runner.VerifiedFrame is { Main.state: MainState.Playing } frame ? frame : null;

    public GameSave? CreateSave() => IsRunning && GameFrame is { } frame ? frame.Game.GetGameSave(frame) : null;

    public void SendPlayerData()
    {
        // A value set while nothing runs stays in its property and goes out with the next send.
        if (!IsRunning)
            return;

        var player = runner.LocalPlayers.ToArray().Front();
        var data = new RuntimePlayer { UseBotInstead = ReplacePlayerViaBot, TurnTimerSpeed = TurnTimerSpeed };
        Logger.Debug()?.Write("Will send player: {0} data: {1}", player, data);
        runner.SendPlayerData(player, data);
    }
}
