using Kardolo.Lockstep.Diagnostics;
using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Deals;

/// <summary>
/// What happens in a deal besides the players' actions. A step that answers <c>bool</c> moves one card a call, so that
/// the table can do the same with its physical card; it is called until it answers false.
/// </summary>
public static class DealSteps
{
    extension(ref Deal deal)
    {
        public void StartDeal(int dealer, Rules rules)
        {
            if (dealer < 0 || dealer >= rules.numOfPlayers)
                throw new ArgumentException($"Invalid dealer. dealer: {dealer}, numOfPlayers: {rules.numOfPlayers}");

            deal = new Deal { player = (byte)dealer, rules = rules };
            deal.ChangeState(DealActionType.StartDeal);
        }

        /// <summary>The deck is made in the order in which the physical cards are numbered.</summary>
        public void CreateDeck()
        {
            deal.ChangeState(DealActionType.CreateDeck);
            foreach (var card in VCard.OfPacks(deal.rules.numOfCardPacks))
                deal.DeckList.Add(card.ToDealCard());
        }

        /// <summary>One swap of a forward Fisher-Yates shuffle. The caller starts with an index of 0.</summary>
        public bool DeckShuffle(RandomGenerator random, ref int index, out int indexA, out int indexB)
        {
            var shuffled = deal.RequireNextState(DealActionType.ShuffleDeck);
            if (index >= deal.deckCount)
            {
                (deal.state, indexA, indexB) = (shuffled, -1, -1);
                return false;
            }

            (indexA, indexB) = (index, random.Next(index, deal.deckCount));
            deal.DeckList.Swap(indexA, indexB);
            index++;
            return true;
        }

        /// <summary>Each seat gets its cards in one run, the seat after the dealer first. The count starts at 0.</summary>
        public bool DealCards(ref int cardsDealt, out byte dealPlayer, out Card card)
        {
            var dealt = deal.RequireNextState(DealActionType.DealCards);
            if (cardsDealt >= deal.rules.numOfPlayers * deal.rules.numOfCardsToDeal)
            {
                (deal.state, dealPlayer, card) = (dealt, 0, Card.Unknown());
                return false;
            }

            dealPlayer = deal.NextPlayer(deal.player, 1 + cardsDealt / deal.rules.numOfCardsToDeal);
            card = deal.DeckList.Pop();
            deal.GetHandPtr(dealPlayer).Add(card);
            cardsDealt++;
            return true;
        }

        public void CreatePile()
        {
            deal.ChangeState(DealActionType.CreatePile);
            deal.PileList.Add(deal.DeckList.Pop());
        }

        /// <summary>Moves a random card of the pile to the deck. The pile's top card stays where it is.</summary>
        public bool DeckReshuffle(RandomGenerator random, out Card pileCard)
        {
            deal.ChangeState(DealActionType.DeckReshuffle);
            if (deal.pileCount < 2)
            {
                pileCard = Card.Unknown();
                return false;
            }

            pileCard = deal.PileList.Remove(random.Next(0, deal.pileCount - 1));
            deal.DeckList.Add(pileCard);
            return true;
        }

        public void StartTurn()
        {
            deal.ChangeState(DealActionType.StartTurn);
            deal.player = deal.NextPlayer(deal.player, 1);
            deal.playerPreviousMeldScore = deal.handsMeldScore[deal.player];
            deal.playerJokersCountBeforeFirstJokerExchange = deal.PlayerHand.numOfJokers;
            for (var i = 0; i < deal.melds.count; i++)
                deal.melds.DataList.Get(i).marker = Marker.Unset;
        }

        /// <summary>Passes the turn on after the drop. Before the draw it skips the turn, which must then be passed on.</summary>
        public void TurnNext()
        {
            deal.ChangeState(DealActionType.NextTurn);
            deal.HistoryList.Clear();
        }

        public DealScore DealEnd()
        {
            deal.ChangeState(DealActionType.DealEnd);
            deal.winner = deal.player;
            deal.rummy = deal.playerPreviousMeldScore == 0;
            if (SimulationLog.Admits(SimulationLogLevel.Info))
                SimulationLog.Info($"Rummy {deal.rummy} prevMeldScore {deal.playerPreviousMeldScore}");

            var dealScore = DealScore.Of([], deal.winner, deal.rummy);
            for (var seat = 0; seat < deal.rules.numOfPlayers; seat++)
                dealScore.ScoreList.Add((short)deal.GetScoreForPlayer(seat));
            return dealScore;
        }
    }

    /// <summary>Zero until the deal has ended.</summary>
    public static int GetScoreForPlayer(this in Deal deal, int player)
    {
        if (player >= deal.rules.numOfPlayers)
            throw new ArgumentException($"Invalid player. player: {player}");
        if (deal.state != DealPlayState.DealEnd || player == deal.winner)
            return 0;

        return -deal.GetHand(player).GetScore() * (deal.rummy ? 2 : 1);
    }
}
