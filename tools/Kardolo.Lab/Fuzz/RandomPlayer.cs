using Kardolo.Lab.Matches;
using Kardolo.Lockstep.Frames;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Deals;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Moves;
using Kardolo.Rummy.PlayingCards;
using Kardolo.Rummy.Table;

namespace Kardolo.Lab.Fuzz;

/// <summary>A dithering player, who begins melds card by card, completes them out of order, and takes moves back.</summary>
internal sealed class RandomPlayer
{
    private readonly Random _random;
    private readonly FrameList<DealAction> _candidates;

    public RandomPlayer(Random random)
    {
        var heap = new FrameHeap();
        (_random, _candidates) = (random, heap.Resolve(heap.Allocate<DealAction>(capacity: 64)));
    }

    /// <summary>Mostly a legal move, and always a plausible one.</summary>
    public GameAction NextMove(in Game game)
    {
        ref readonly var table = ref game.deal;
        var player = table.Player;
        if (game.state == GameState.DrawOrTake)
            return _random.OneIn(3) ? GameAction.Take(player) : GameAction.Draw(player);

        var hand = table.GetHand(player);
        var move = _random.Next(20) switch
        {
            _ when hand.count == 0 => null,
            0 => GameAction.Undo(player),
            1 => GameAction.Meld(player, [_random.Pick(hand.Items)]),
            < 9 => FindPlay(game),
            < 16 => FindSingleCardPlay(table, hand),
            _ => FindDrop(table, hand),
        };
        return move ?? FindDrop(table, hand) ?? (_random.OneIn(4) ? GameAction.UndoAll(player) : GameAction.Undo(player));
    }

    /// <summary>One of the plays that the bot sees. Of a meld, sometimes only a few cards are laid.</summary>
    private GameAction? FindPlay(in Game game)
    {
        var deal = game.deal.deal;
        var hand = game.deal.Hands[deal.player].Items.GetHand();
        _candidates.Clear();
        TurnCandidates.Find(ref deal, _candidates);
        _random.Shuffle(_candidates.Items);
        foreach (var candidate in _candidates)
        {
            if (candidate.type == DealActionType.DropCard || !candidate.ContainedInHand(hand))
                continue;

            var move = new Bot { playerId = deal.player }.ToGameAction(game, candidate);
            if (move.type == GameActionType.Meld && _random.OneIn(2))
                move.cards = VCardArray20.FromArray(move.cards.Items.Slice(_random.Next(2), _random.Next(1, 3)));
            return move;
        }

        return null;
    }

    /// <summary>A lay-off or an exchange, which unlike the bot's may be on a partial meld.</summary>
    private GameAction? FindSingleCardPlay(in VDeal table, VCardArray20 hand)
    {
        List<GameAction> moves = [];
        for (byte meld = 0; meld < table.meldsCount; meld++)
        {
            foreach (var card in hand)
            {
                moves.Add(GameAction.Layoff(table.Player, [card], meld, _random.Pick(LayoffSide.Left, LayoffSide.Right)));
                foreach (var joker in table.TableMelds[meld].Items)
                {
                    if (joker.IsJoker)
                        moves.Add(GameAction.JokerExchange(table.Player, card, joker, meld));
                }
            }
        }

        return PickLegal(table, [.. moves]);
    }

    private GameAction? FindDrop(in VDeal table, VCardArray20 hand)
    {
        var player = table.Player;
        return PickLegal(table, Array.ConvertAll(hand.Items.ToArray(), card => GameAction.Drop(player, card)));
    }

    private GameAction? PickLegal(in VDeal table, GameAction[] moves)
    {
        _random.Shuffle(moves);
        foreach (var move in moves)
        {
            if (table.CanPerformAction(move) == GameActionResponse.OK)
                return move;
        }

        return null;
    }
}
