/*
 * Decides when one player meets trouble and what kind. Each Update first runs a sequel that has
 * fallen due, such as a restart after a kill, then lets a hostile player misbehave, then may cause
 * a mishap; while a sequel is pending, nothing else happens. The draws come from the match's
 * Random, which the player's links use too, so adding, removing or reordering draws changes what a
 * seed plays.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Moves;
using static Kardolo.Rooms.Protocol.PropertyKeys;

namespace Kardolo.Lab.Chaos;

/// <summary>Does a few bad things to one player. A hostile player also does them to the server and to its table.</summary>
internal sealed class Saboteur(ChaosMatch match, ChaosPlayer player, bool isHostile)
{
    private const int MeanSecondsBetweenMishaps = 20;

    private readonly Random _random = match.Random;

    // Counted in state changes, so that the short stages are hit as often as the long ones.
    private readonly int _strikeAtState = match.Random.Next(1, 24);
    /// <summary>
    /// From 0 to 3, so some players meet no mishap at all.
    /// </summary>
    private int _mishapsLeft = match.Random.Next(4);
    private bool _hasStruck;
    private (TimeSpan Due, Action Action)? _sequel;

    /// <summary>The player is away, but will be back.</summary>
    public bool HasSequel => _sequel is not null;

    public void Update(TimeSpan elapsed)
    {
        if (_sequel is { } sequel)
        {
            if (match.Clock.Elapsed < sequel.Due)
                return;
            // Cleared before the action runs, so that it runs once.
            _sequel = null;
            sequel.Action();
        }

        if (!player.IsPlaying)
            return;

        if (isHostile && Happens(elapsed, meanSeconds: 2))
            Misbehave();

        // At or past the mark, because several state changes can fall between two updates. The
        // strike is spent even when no mishaps are left.
        var strikes = !_hasStruck && player.StateChanges >= _strikeAtState;
        _hasStruck |= strikes;
        if ((strikes || Happens(elapsed, MeanSecondsBetweenMishaps)) && _mishapsLeft-- > 0)
            CauseMishap();
    }

    /// <summary>
    /// For a step of 0.1 s and a mean of 20 s the chance is 0.005. A step longer than the mean
    /// always hits, but only once.
    /// </summary>
    private bool Happens(TimeSpan elapsed, int meanSeconds) => _random.NextDouble() < elapsed.TotalSeconds / meanSeconds;

    /// <summary>
    /// Due at a random moment from now up to maxSeconds. It would replace a pending sequel, but
    /// Update causes no mishap while there is one.
    /// </summary>
    private void Later(int maxSeconds, Action action) =>
        _sequel = (match.Clock.Elapsed + (TimeSpan.FromSeconds(maxSeconds) * _random.NextDouble()), action);

    private void CauseMishap()
    {
        var kind = _random.Next(10);
        // Kinds 2 to 8 of the ten count as drops; stalls (0 and 1) and the cancel (9) do not.
        match.Figures.Drops += kind is >= 2 and <= 8 ? 1 : 0;
        switch (kind)
        {
            case 0 or 1:
                player.Link?.Stall(TimeSpan.FromSeconds(8) * _random.NextDouble());
                break;
            case 2 or 3:
                player.Link?.Cut(silently: false);
                break;
            case 4:
                // The client is told of a timeout at its next Receive, while the server's side
                // stays open until ReleaseLinks, so the player may come back before the server
                // knows that it left.
                player.Link?.Cut(silently: true);
                Later(10, player.ReleaseLinks);
                break;
            case 5:
                player.Controller.OnApplicationPause(true);
                Later(20, () => player.Controller.OnApplicationPause(false));
                break;
            case 6 or 7:
                player.Kill();
                // Half of these kills bring the player back within 10 seconds, the others within
                // 90, which leaves room for a much longer absence.
                Later(kind == 6 ? 10 : 90, player.Resume);
                break;
            case 8:
                // Unlike in the plain kill, the controller hears of the end before its link is
                // cut.
                player.Controller.OnDisable();
                player.Kill();
                Later(10, player.Resume);
                break;
            default:
                match.Figures.Cancels++;
                player.Controller.Cancel();
                break;
        }
    }

    private void Misbehave()
    {
        var runner = player.Controller.Runner;
        // Any of the four seats, its own included, so most draws and departures are sent in
        // another player's name.
        var seat = (byte)_random.Next(4);
        switch (_random.Next(100))
        {
            case < 40:
                runner?.SendEncodedCommand(0, [(byte)_random.Next(6), .. Garbage()]);
                break;
            case < 60:
                runner?.SendCommand(new CommandGameAction { gameAction = GameAction.Draw(seat) });
                break;
            case < 80:
                runner?.SendCommand(new PlayerLeftCommand { Data = new() { Player = seat } });
                break;
            case < 96:
                // Sent on the link itself, past the controller, which would not ask for this.
                player.Link?.Send(new ClientMessage.ChangeRoom(new(Properties: new() { [WaitingRoomHostKey] = "me" })));
                break;
            case < 98:
                player.Link?.Send(new ClientMessage.SubmitInput(SeatInputKind.Presence, Garbage()));
                break;
            default:
                // A flood in a single update: 2 in 100 acts at one act per 2 seconds, so about
                // once in 100 seconds of play.
                for (var count = 0; count < 1000; count++)
                    runner?.SendCommand(new CommandNotReady());
                break;
        }
    }

    // Mostly small numbers, which get further into the rules than random bytes do.
    private byte[] Garbage() =>
        [.. Enumerable.Range(0, _random.Next(120)).Select(_ => (byte)_random.Next(_random.Next(3) == 0 ? 24 : 2))];
}
