using Kardolo.Lab.Matches;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Table;

namespace Kardolo.Lab.Soak;

/// <summary>One game of bots, watched tick by tick. Whatever is wrong with it throws.</summary>
internal sealed class SoakGame
{
    private const int LongestSilence = 120 * SessionConfig.TicksPerSecond;
    private const int StalemateTurns = 1000;
    private const int MeanTicksBetweenRestores = 50_000;
    private const int SlowSearchesPerRestore = 20;
    private const int LongestComparison = 1000;

    private readonly Random _random;
    private readonly SoakFigures _figures;
    private readonly LocalMatch _match;
    private int _lastEventTick;
    private int _nextRestoreTick;
    private int _turnsInDeal;

    // A match restored from a snapshot, which runs beside the original for a while and must then be equal to it.
    private LocalMatch? _twin;
    private int _comparisonTick;

    public SoakGame(int seed, SoakFigures figures)
    {
        (_random, _figures) = (new Random(seed), figures);
        var config = new RuntimeConfig
        {
            Seed = seed,
            rules = _random.NextRules(),
            useTurnTimer = _random.OneIn(2),
            turnTime = 60,
            botDelayedMoveSpec = AssetRefBotDelayedMoveSpec.Standard,
        };

        // Bots play only while a human is there, so seat 0 is a human who lets the bot play.
        _match = new LocalMatch(new RummyDefinition(), RuntimeConfig.ToByteArray(config), config.rules.numOfPlayers, humans: 1);
        _match.Runner.SendPlayerData(0, new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 1 });
        _match.Tick();
        ScheduleRestore();
    }

    private Frame Frame => _match.Frame;

    /// <summary>Plays to the game's end, or until the soak has its deals, and answers the checksum of the last frame.</summary>
    public ulong Play(int dealsWanted)
    {
        while (Frame.Game.state != GameState.GameEnd && _figures.Deals < dealsWanted)
        {
            Tick();
            FollowWithTwin();
            if (Frame.Number - _lastEventTick > LongestSilence)
                throw new InvalidOperationException($"The game stopped advancing in {Frame.Game.state}.");
            if (_turnsInDeal > StalemateTurns)
            {
                _figures.Stalemates++;
                break;
            }
        }

        return _match.Runner.ComputeChecksum();
    }

    private void Tick()
    {
        var hadPlan = Frame.Bot.state == BotState.Ready;
        _match.AnswerWaits();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _match.Tick();
        if (GC.GetAllocatedBytesForCurrentThread() != allocated && _match.Events.Count == 0)
            _figures.QuietTicksAllocating++;

        if (!hadPlan && Frame.Bot.state == BotState.Ready)
            _figures.AddSearch(Frame.Bot.statsPerformMoveInvocations);
        foreach (var simulationEvent in _match.Events)
            Observe(simulationEvent);
    }

    private void Observe(SimulationEvent simulationEvent)
    {
        _lastEventTick = Frame.Number;
        switch (simulationEvent)
        {
            case EventSync or EventGameStart:
                return;
            case EventActionMessage:
                throw new InvalidOperationException($"A move of the bot was refused on this table:\n{Frame.Game.deal}");
            case EventGameTurnStart:
                _turnsInDeal++;
                break;
            case EventGameDealEnd or EventGameEndResult:
                _figures.Deals++;
                _turnsInDeal = 0;
                break;
        }

        TableInvariants.Check(Frame.Game.deal);
    }

    private void FollowWithTwin()
    {
        if (_twin is not null)
        {
            _twin.AnswerWaits();
            _twin.Tick();
            if (Frame.Number == _comparisonTick)
                CompareWith(_twin);
        }
        else if (Frame.Number >= _nextRestoreTick || IsRareMomentInSearch())
        {
            _twin = _match.RestoreFromSnapshot();
            _comparisonTick = Frame.Number + _random.Next(1, LongestComparison);
        }
    }

    // Few ticks fall inside a search, where a snapshot has the most to get wrong, so those are given extra chances.
    private bool IsRareMomentInSearch() =>
        Frame.Bot is { state: BotState.Thinking, statsPerformMoveInvocations: 1 } && _random.OneIn(SlowSearchesPerRestore);

    private void CompareWith(LocalMatch twin)
    {
        if (twin.Runner.ComputeChecksum() != _match.Runner.ComputeChecksum())
            throw new InvalidOperationException($"A match restored from a snapshot differs at tick {Frame.Number}.");

        _figures.Restores++;
        _twin = null;
        ScheduleRestore();
    }

    private void ScheduleRestore() => _nextRestoreTick = Frame.Number + _random.Next(2 * MeanTicksBetweenRestores);
}
