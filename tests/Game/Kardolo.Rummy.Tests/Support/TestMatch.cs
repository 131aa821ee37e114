using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Table;

namespace Kardolo.Rummy.Tests.Support;

/// <summary>A local match that has run its first tick, and keeps every event.</summary>
internal sealed class TestMatch
{
    public const int Second = SessionConfig.TicksPerSecond;

    private const int LongestWait = 3600 * Second;

    /// <param name="bots">The seats that are absent from the start.</param>
    public TestMatch(RuntimeConfig config, params int[] bots)
    {
        Absent = [.. bots];
        var host = new RunnerHost<Frame>(new RummyDefinition());
        host.EventRaised += OnEvent;
        host.PollInput += poll =>
            poll.SetInput(Absent.Contains(poll.Player) ? InputFlags.PlayerNotPresent : InputFlags.Repeatable);
        Runner = host.Start(new() { Config = RuntimeConfig.ToByteArray(config), PlayerCount = config.rules.numOfPlayers });
        Runner.Step();
    }

    public TestMatch(GameSave save, params int[] bots)
        : this(Configure(save.rules, save), bots)
    {
    }

    public Runner<Frame> Runner { get; }
    public HashSet<int> Absent { get; }
    public List<SimulationEvent> Events { get; } = [];

    /// <summary>Whether the views answer each sync at once.</summary>
    public bool Syncs { get; set; } = true;

    public Frame Frame => Runner.Frame ?? throw new InvalidOperationException("The match has not started.");
    public ref VDeal Table => ref Frame.Game.deal;
    public string Hand => Text(Table.Hands[0].Items);
    public string Melds => string.Join(" | ", Table.TableMelds.ToArray().Select(meld => Text(meld.Items)));
    public int Points => Table.GetMeldScore(0).score;

    /// <summary>The events by name, without the syncs: "GameDrawCard GameDropCard".</summary>
    public string Story =>
        string.Join(' ', Events.Where(e => e is not EventSync).Select(e => e.GetType().Name["Event".Length..]));

    /// <summary>Ten seconds for a turn, and no timer between deals.</summary>
    public static RuntimeConfig Configure(Rules rules, GameSave? save = null) => new()
    {
        rules = rules,
        gameSave = save,
        hasGameSave = save is not null,
        useTurnTimer = true,
        turnTime = 10,
        summaryTime = 5,
        botDelayedMoveSpec = AssetRefBotDelayedMoveSpec.Standard,
    };

    public GameActionResponse Ask(string move) => Frame.Game.CanPerformAction(Move(move));

    /// <summary>Makes seat 0's moves, which have ", " between them.</summary>
    public void Play(string moves)
    {
        foreach (var move in moves.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Equal((move, GameActionResponse.OK), (move, Ask(move)));
            Send(0, Move(move));
            TableInvariants.Check(Table);
        }
    }

    /// <summary>Waits for the views first, so that the move is not queued behind a sync.</summary>
    public void Send(int seat, GameAction action)
    {
        if (Syncs)
            RunUntil(() => Frame.Sync.IsReady);
        Send(seat, new CommandGameAction { gameAction = action });
    }

    public void Send(int seat, Command command)
    {
        Runner.SendCommand(seat, command);
        Runner.Step();
    }

    public TEvent RunUntil<TEvent>()
        where TEvent : SimulationEvent
    {
        var seen = Events.Count;
        RunUntil(() =>
        {
            while (seen < Events.Count && Events[seen] is not TEvent)
                seen++;
            return seen < Events.Count;
        });
        return (TEvent)Events[seen];
    }

    /// <returns>The ticks that it took.</returns>
    public int RunUntil(Func<bool> done)
    {
        var start = Frame.Number;
        while (!done())
        {
            Assert.True(Frame.Number - start < LongestWait, $"The match stands still in {Frame.Game.state}.");
            Runner.Step();
        }

        return Frame.Number - start;
    }

    /// <summary>A new match of humans from this one's save, which goes through its stored form.</summary>
    public TestMatch Reload() => new(GameSave.FromJson(Frame.Game.GetGameSave(Frame).ToJson()));

    private void OnEvent(SimulationEvent simulationEvent)
    {
        Events.Add(simulationEvent);
        if (simulationEvent is not EventSync || !Syncs)
            return;

        for (var seat = 0; seat < Frame.PlayerCount; seat++)
            Runner.SendCommand(seat, new CommandSync());
    }
}
