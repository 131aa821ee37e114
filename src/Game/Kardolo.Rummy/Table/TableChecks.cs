using static Kardolo.Rummy.Moves.GameActionResponse;

namespace Kardolo.Rummy.Table;

/// <summary>
/// Whether a move can be made on the table. A move may come from a hostile peer, so nothing in it is trusted, and
/// one that is answered <see cref="OK"/> is certain to go through.
/// </summary>
public static class TableChecks
{
    private const int MaxPartialMeldSize = 2;

    extension(in VDeal table)
    {
        public GameActionResponse CanPerformAction(in GameAction action)
        {
            if (action.type is < GameActionType.DrawCard or > GameActionType.UndoAll)
                return NotAllowed;
            if (action.player != table.Player)
                return NotYourTurn;

            return action.type switch
            {
                GameActionType.DrawCard => table.Ask(DealAction.Draw()),
                GameActionType.TakeCard => table.Ask(DealAction.Take()),
                GameActionType.PullFromHand => OK,
                GameActionType.Undo or GameActionType.UndoAll => table.history.count < 2 ? NotAllowed : OK,
                GameActionType.DropCard => table.CanDrop(action),

                // The last slot of the history is kept for the drop, so that a turn can always be ended.
                _ when table.history.count >= History.Capacity - 1 => IllegalOperation,
                GameActionType.Meld => table.CanMeld(action),
                GameActionType.JokerExchange => table.CanJokerExchange(action),
                _ => table.CanLayoff(action),
            };
        }

        /// <summary>The engine's form of a lay-off onto a meld that is in play; unknown if the cards do not fit.</summary>
        internal DealAction ToDealLayoff(in GameAction action)
        {
            var index = table.MeldIndexGet(action.meldIndex);
            ref readonly var meld = ref table.deal.melds.Items[index];
            return meld.IsGroup ? DealAction.LayoffGroup(action.cards.Items, meld.cards, index)
                : action.layoffSide == LayoffSide.Left ? DealAction.LayoffSequenceLeft(action.cards.Items, meld.cards, index)
                : DealAction.LayoffSequenceRight(action.cards.Items, meld.cards, index);
        }

        private GameActionResponse CanDrop(in GameAction action)
        {
            if (!table.MeldsAreValid)
                return InvalidMeld;
            if (action.cards.Items is not [var card] || !table.PlayerHolds([card]))
                return InvalidDrop;

            return table.Ask(DealAction.Drop(card.ToDealCard()));
        }

        private GameActionResponse CanMeld(in GameAction action)
        {
            if (!table.PlayerHolds(action.cards.Items))
            {
                MeldRefusalLog.Write(action, table.Hands[table.Player]);
                return InvalidMeld;
            }

            var response = table.CanForm(table.Classify(action.cards.Items));
            return response == OK && table.meldsCount == Melds.Capacity ? IllegalOperation : response;
        }

        private GameActionResponse CanLayoff(in GameAction action)
        {
            if (action.meldIndex >= table.meldsCount
                || action.layoffSide is not (LayoffSide.Left or LayoffSide.Right)
                || !table.PlayerHolds(action.cards.Items))
            {
                return InvalidMeld;
            }

            var cards = action.cards.Items;
            var meld = table.TableMelds[action.meldIndex].Items;
            var combined = table.Classify(action.layoffSide == LayoffSide.Left ? [.. cards, .. meld] : [.. meld, .. cards]);
            if (!table.IsInPlay(action.meldIndex))
                return table.CanForm(combined);
            if (combined.IsComplete)
                return table.ToDealLayoff(action) is { IsUnknown: false } layoff ? table.Ask(layoff) : InvalidMeld;

            // A meld in play is too long ever to be partial again, but the player is told the first reason first.
            return combined.IsPartial && !table.deal.IsMeldOpenToPlayer(table.MeldIndexGet(action.meldIndex))
                ? LayoffToForeignMeldBeforeInitialMeld
                : InvalidMeld;
        }

        private GameActionResponse CanJokerExchange(in GameAction action)
        {
            if (action.meldIndex >= table.meldsCount)
                return InvalidMeld;

            var candidate = table.TableMelds[action.meldIndex];
            if (action.cards.Items is not [{ IsNormal: true } card, { IsJoker: true } joker]
                || !table.PlayerHolds([card])
                || !candidate.Items.Contains(joker))
            {
                return InvalidExchange;
            }

            candidate.CardsList.Replace(joker, card);
            var info = table.Classify(candidate.Items);
            if (!table.IsInPlay(action.meldIndex))
                return table.CanForm(info);

            return info.IsComplete
                ? table.Ask(DealAction.JokerExchange(card.ToDealCard(), table.MeldIndexGet(action.meldIndex)))
                : InvalidMeld;
        }

        /// <summary>Whether cards that the engine does not know yet may lie on the table as one meld.</summary>
        private GameActionResponse CanForm(in CardsInfo info) =>
            info.IsComplete ? table.Ask(DealAction.Meld(info))
            : IsAllowedPartialMeld(info) ? OK
            : InvalidMeld;

        /// <summary>At least one card, each named once, and all in the current seat's hand.</summary>
        private bool PlayerHolds(ReadOnlySpan<VCard> cards)
        {
            var hand = table.Hands[table.Player].Items;
            for (var i = 0; i < cards.Length; i++)
            {
                if (!hand.Contains(cards[i]) || cards[..i].Contains(cards[i]))
                    return false;
            }

            return !cards.IsEmpty;
        }

        private GameActionResponse Ask(in DealAction action) => table.deal.CanPerformAction(action).ToGameActionResponse();
    }

    /// <summary>One or two cards. More are partial only when they hold too many jokers, and that is never allowed.</summary>
    internal static bool IsAllowedPartialMeld(in CardsInfo info) =>
        info is { IsPartial: true, NormalCardsCount: > 0 and <= MaxPartialMeldSize };
}
