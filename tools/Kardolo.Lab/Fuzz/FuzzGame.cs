using System.Runtime.InteropServices;
using System.Text.Json;
using Kardolo.Lab.Matches;
using Kardolo.Lockstep.Frames;
using Kardolo.Rummy;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Moves;
using Kardolo.Rummy.Saves;
using Kardolo.Rummy.Table;

namespace Kardolo.Lab.Fuzz;

/// <summary>One game in which players, peers and files do at random whatever they can. Whatever is wrong throws.</summary>
internal sealed class FuzzGame
{
    private const int Steps = 4000;
    private const int SpeedThatEndsTheTurn = 100_000;

    private static readonly RummyDefinition WithoutPauses =
        new(new AssetCatalog().Add(AssetRefBotDelayedMoveSpec.Standard.Id, new BotDelayedMoveSpec(0, 0)));

    private readonly Random _random;
    private readonly FuzzFigures _figures;
    private readonly RandomPlayer _player;
    private readonly Vandal _vandal;
    private LocalMatch _match;

    public FuzzGame(int seed, FuzzFigures figures)
    {
        (_random, _figures) = (new Random(seed), figures);
        (_player, _vandal) = (new RandomPlayer(_random), new Vandal(_random));

        // Beyond what the settings offer, but within what a peer's configuration may ask for.
        var rules = _random.NextRules();
        if (_random.OneIn(3))
            (rules.numOfCardsToDeal, rules.numOfCardPacks) = ((byte)_random.Next(1, 14), (byte)_random.Next(1, 3));
        _match = Start(rules, null);
    }

    private Frame Frame => _match.Frame;

    public void Play()
    {
        for (var step = 0; step < Steps && Frame.Game.state != GameState.GameEnd; step++)
        {
            switch (_random.Next(100))
            {
                case 0: Reload(); break;
                case 1: ReloadDamaged(); break;
                case 2: ChangePlayer(_random.Next(Frame.PlayerCount)); break;
                case < 15: _vandal.SendGarbage(_match); break;
                default: PlayOn(); break;
            }

            Tick();
        }
    }

    private void PlayOn()
    {
        if (Frame.Game.state.IsPlayersTurn() && (!BotSystem.PlaysFor(Frame, Frame.CurrentPlayer) || _random.OneIn(10)))
            _match.Runner.SendCommand(Frame.CurrentPlayer, new CommandGameAction { gameAction = _player.NextMove(Frame.Game) });
        else
            _match.AnswerWaits();
    }

    private void ChangePlayer(int seat)
    {
        _match.SetAbsent(seat, _random.OneIn(8));
        _match.Runner.SendPlayerData(seat, new RuntimePlayer
        {
            UseBotInstead = _random.OneIn(3),
            TurnTimerSpeed = _random.Pick(1, 1, 0, SpeedThatEndsTheTurn, SpeedThatEndsTheTurn / 100, int.MinValue),
        });
    }

    private void Tick()
    {
        var before = Frame.Game;
        _match.Tick();
        var moves = _match.Events.Count(IsMove);
        var timeouts = _match.Events.Count(raised => raised is EventTurnTimeout);
        _figures.Moves += moves;
        _figures.Timeouts += timeouts;
        _figures.Refused += _match.Events.Count(raised => raised is EventActionMessage);
        _figures.Deals += _match.Events.Count(raised => raised is EventGameDealEnd or EventGameEndResult);

        var isUnchanged = Bytes(ref before).SequenceEqual(Bytes(ref Frame.Game));
        Require(isUnchanged || moves + timeouts > 0 || !before.state.IsPlayersTurn(), "The game changed without a move.");
        if (!isUnchanged && Frame.Game.deal.BoardData.count > 0)
            TableInvariants.Check(Frame.Game.deal);
    }

    /// <summary>The saved game must load, and be the same table, with the same turn to undo.</summary>
    private void Reload()
    {
        var save = GameSave.FromJson(Frame.Game.GetGameSave(Frame).ToJson());
        RequireSamePlay(Frame.Game.deal, SaveValidator.Validate(save), save.state);
        Require(TryResume(save), "A sound save was refused.");
        _figures.Reloads++;
    }

    private void ReloadDamaged()
    {
        try
        {
            if (TryResume(_vandal.Damage(Frame.Game.GetGameSave(Frame))))
            {
                _figures.DamagedSavesPlayed++;
                return;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            // Refused before it got as far as being loaded.
        }

        _figures.DamagedSavesRefused++;
    }

    private bool TryResume(GameSave save)
    {
        var resumed = Start(save.rules with { difficulty = Frame.Rules.difficulty }, save);
        if (resumed.Frame.Game.state == GameState.GameError)
            return false;

        _match = resumed;
        return true;
    }

    private LocalMatch Start(Rules rules, GameSave? save)
    {
        var config = new RuntimeConfig
        {
            Seed = _random.Next(),
            rules = rules,
            gameSave = save,
            hasGameSave = save is not null,
            useTurnTimer = !_random.OneIn(4),
            turnTime = 60,
            useSummaryTimer = true,
            botDelayedMoveSpec = AssetRefBotDelayedMoveSpec.Standard,
        };
        var humans = _random.OneIn(2) ? rules.numOfPlayers : _random.Next(1, Rules.MaxPlayers);
        var match = new LocalMatch(WithoutPauses, RuntimeConfig.ToByteArray(config), rules.numOfPlayers, humans);
        match.Tick();
        return match;
    }

    private static void RequireSamePlay(VDeal original, VDeal reloaded, GameState state)
    {
        Require(original.BoardData.Items.SequenceEqual(reloaded.BoardData.Items), "The reloaded table differs.");
        if (state != GameState.MeldOrLayOffOrExchangeOrDrop)
            return;

        foreach (var card in original.GetHand(original.Player))
        {
            var drop = GameAction.Drop(original.Player, card);
            Require(original.CanPerformAction(drop) == reloaded.CanPerformAction(drop), "The reloaded turn allows other drops.");
        }

        if (original.history.count > 1)
        {
            var undo = GameAction.Undo(original.Player);
            Require(original.PerformAction(undo).meldScore == reloaded.PerformAction(undo).meldScore, "Undo scores differently.");
            RequireSamePlay(original, reloaded, state);
        }
    }

    private static bool IsMove(SimulationEvent raised) => raised is EventGameDrawCard or EventGameTakeCard or EventGameDropCard
        or EventGameMeld or EventGameLayoff or EventGameUnknown or EventGameJokerExchange or EventGameUndo;

    private static Span<byte> Bytes(ref Game game) => MemoryMarshal.AsBytes(new Span<Game>(ref game));

    private static void Require(bool holds, string fault)
    {
        if (!holds)
            throw new InvalidOperationException(fault);
    }
}
