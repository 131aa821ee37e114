/*
 * Wires a runner host to a Controller and boils the match down to flags and counters, which
 * CarryRun polls between rounds of updates. The players of a table are given one checksum
 * dictionary: whoever finishes a tick first stores its checksum there, and a later one is compared
 * with it. That dictionary has no lock, so the table's players must be updated in turn, not in
 * parallel.
 */
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions;
using Kardolo.Sessions.Results;

namespace Kardolo.Lab.Carry;

/// <summary>One player's machine: a real controller on its own folder, whose bot plays its turns.</summary>
internal sealed class CarryPlayer
{
    private readonly Dictionary<int, ulong> _checksums;

    public CarryPlayer(AuthenticationValues account, RoomClientSettings settings, string folder, Dictionary<int, ulong> checksums)
    {
        _checksums = checksums;
        var runners = new RunnerHost<Frame>(new RummyDefinition());
        runners.GameStarted += runner =>
            runner.SendPlayerData(runner.LocalPlayers[0], new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 1 });
        runners.GameResynced += _ => Resyncs++;
        runners.EventRaised += OnEvent;
        runners.StepFinished += OnStepFinished;
        runners.ChecksumFailed += _ => Desynced = true;

        Account = account;
        Controller = new Controller(runners, new ControllerOptions(settings, folder));
        Controller.FinishedEvent += result => Result = result;
    }

    public AuthenticationValues Account { get; }

    public Controller Controller { get; }

    public int Resyncs { get; private set; }

    /// <summary>
    /// Falls back to 0 while there is no runner or no verified frame, so a player without a match
    /// never seems to be ahead.
    /// </summary>
    public int Tick => Controller.Runner?.VerifiedFrame?.Number ?? 0;

    public bool PlayedOut { get; private set; }

    public bool Desynced { get; private set; }

    /// <summary>Where two players' frames of one tick differ, the first to report it notes it.</summary>
    public bool SawDifferentChecksum { get; private set; }

    public int ChecksumsCompared { get; private set; }

    public Result? Result { get; private set; }

    private void OnEvent(SimulationEvent raised)
    {
        if (Controller.Runner is not { } runner)
            return;

        switch (raised)
        {
            // A runner that is out of sync leaves this event unanswered.
            case EventSync when !runner.IsOutOfSync:
                runner.SendCommand(new CommandSync());
                break;
            case EventGameDealEnd:
                runner.SendCommand(new CommandReady());
                break;
            case EventGameEndResult:
                PlayedOut = true;
                break;
        }
    }

    private void OnStepFinished(Frame frame)
    {
        // Compares one tick per simulated second, those divisible by TicksPerSecond, so that both
        // players pick the same ticks.
        if (frame.Number % SessionConfig.TicksPerSecond != 0 || Controller.Runner is not { } runner)
            return;

        var checksum = runner.ComputeChecksum();
        if (_checksums.TryAdd(frame.Number, checksum))
            return;

        ChecksumsCompared++;
        // Once true it stays true, even if later checksums agree again.
        SawDifferentChecksum |= _checksums[frame.Number] != checksum;
    }
}
