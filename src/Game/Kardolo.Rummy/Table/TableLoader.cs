namespace Kardolo.Rummy.Table;

/// <summary>
/// Rebuilds a table and its rules engine from a save, down to the engine's own record of the turn, so that a game
/// resumed in the middle of a turn can still be undone.
/// </summary>
internal static class TableLoader
{
    public static DealPlayState ToDealPlayState(GameState gameState) => gameState switch
    {
        GameState.GameStart or GameState.CreateDeck => DealPlayState.CreateDeck,
        GameState.DealStart => DealPlayState.StartDeal,
        GameState.ShuffleDeck => DealPlayState.ShuffleDeck,
        GameState.DealCards => DealPlayState.DealCards,
        GameState.CreatePile => DealPlayState.CreatePile,
        GameState.TurnStart or GameState.DeckCheck or GameState.DeckReshuffle => DealPlayState.TurnStart,
        GameState.DrawOrTake => DealPlayState.DrawOrTake,
        GameState.MeldOrLayOffOrExchangeOrDrop => DealPlayState.MeldOrLayOffOrExchangeOrDrop,

        // In the game's DealEnd the scoring is still to come, so the engine has not ended the deal yet.
        GameState.TurnEnd or GameState.TurnCheck or GameState.TurnNext or GameState.DealEnd => DealPlayState.TurnOver,
        GameState.DealResult or GameState.WaitingForPlayers or GameState.GameResult or GameState.GameEnd => DealPlayState.DealEnd,
        _ => throw new InvalidOperationException($"Can't find proper state for state: {gameState}"),
    };

    /// <summary>The jokers held just after the draw: those held now, with the turn's moves counted back.</summary>
    public static byte GetNumOfPlayerJokers(in History playerHistory, in Hand playerHand)
    {
        int jokers = playerHand.numOfJokers;
        foreach (ref readonly var entry in playerHistory.Items)
        {
            jokers += entry.type switch
            {
                HistoryEntryType.MeldGroup or HistoryEntryType.MeldSequence => entry.meld.Items.GetHand().numOfJokers,
                HistoryEntryType.LayoffLeft or HistoryEntryType.LayoffRight or HistoryEntryType.Drop =>
                    entry.cards.Items.GetHand().numOfJokers,
                HistoryEntryType.Exchange => -1,
                _ => 0,
            };
        }

        return checked((byte)jokers);
    }

    extension(ref VDeal table)
    {
        /// <summary>Fills a table that has its rules, its dealer and empty hands.</summary>
        public void Load(GameSave gameSave)
        {
            table.seed = gameSave.seed;
            table.history = gameSave.history;
            foreach (var (card, location) in gameSave.board.Items)
                table.Place(location, card).Add(card);

            table.LoadDeal(gameSave);
        }

        private FixedList<VCard> Place(CardLocation location, VCard card)
        {
            while (location.IsMeld() && table.meldsCount <= location.MeldIndex())
                table.MeldsList.Add(default);

            return location switch
            {
                CardLocation.Deck => table.DeckList,
                CardLocation.Pile => table.PileList,
                _ when location.IsHand() => table.HandsList.Get(location.HandIndex()).CardsList,
                _ when location.IsMeld() => table.MeldCards(location.MeldIndex()),
                _ => throw new ArgumentException($"CardLocation: {location} with card: {card} is not supported"),
            };
        }

        private void LoadDeal(GameSave gameSave)
        {
            ref var deal = ref table.deal;
            deal.rules = gameSave.rules;
            deal.player = gameSave.player;
            deal.state = ToDealPlayState(gameSave.state);
            deal.playerPreviousMeldScore = gameSave.playerPreviousMeldScore;
            foreach (var card in table.Deck)
                deal.DeckList.Add(card.ToDealCard());
            foreach (var card in table.Pile)
                deal.PileList.Add(card.ToDealCard());
            for (var seat = 0; seat < table.handsCount; seat++)
            {
                deal.handsMeldScore[seat] = gameSave.players[seat].meldScore;
                deal.GetHandPtr(seat) = table.Hands[seat].Items.GetHand();
            }

            table.LoadMeldsOfEarlierTurns();
            foreach (ref readonly var entry in gameSave.history.Items)
                table.LoadMove(entry);
            deal.playerJokersCountBeforeFirstJokerExchange = GetNumOfPlayerJokers(table.history, deal.PlayerHand);
        }

        // Undo removes the engine's last meld, so this turn's melds must come after these, in the order of the history.
        private void LoadMeldsOfEarlierTurns()
        {
            for (var meld = 0; meld < table.meldsCount; meld++)
            {
                if (!table.Classify(table.TableMelds[meld].Items).IsComplete)
                    table.CountInHand(table.TableMelds[meld].Items);
                else if (!WasCompletedThisTurn(table.history, meld))
                    table.PutInPlay(meld, Marker.Unset);
            }
        }

        private void CountInHand(ReadOnlySpan<VCard> partialMeld)
        {
            foreach (var card in partialMeld)
            {
                if (table.history.FindPlayerWhichPlacedCard(card, out var player))
                    table.deal.GetHandPtr(player).Add(card.ToDealCard());
            }
        }

        private void PutInPlay(int meld, Marker marker)
        {
            var cards = table.TableMelds[meld].Items;
            table.MeldIndexSet(meld, table.deal.melds.count);
            table.deal.melds.DataList.Add(Meld.FromCardsInfo(table.Classify(cards)) with { marker = marker });
            table.SetMeldCardMarker(cards);
        }

        /// <summary>
        /// Adds a move to the engine's history without making it. It is read from the entry's own copy of the meld,
        /// since later moves may have changed the one on the table.
        /// </summary>
        private void LoadMove(in HistoryEntry entry)
        {
            var indexInPlay = table.MeldIndexGet(entry.meldIndex);
            switch (entry.type)
            {
                case HistoryEntryType.MeldGroup or HistoryEntryType.MeldSequence:
                    table.PutInPlay(entry.meldIndex, Marker.Set);
                    table.deal.HistoryList.Add(DealAction.Meld(table.Classify(entry.meld.Items)));
                    break;
                case HistoryEntryType.LayoffLeft or HistoryEntryType.LayoffRight:
                    table.deal.HistoryList.Add(ToLayoff(entry, table.Classify(entry.meld.Items), indexInPlay));
                    break;
                case HistoryEntryType.Exchange:
                    table.deal.HistoryList.Add(DealAction.JokerExchange(entry.cards.Items[0].ToDealCard(), indexInPlay));
                    break;
            }
        }
    }

    private static DealAction ToLayoff(in HistoryEntry entry, in CardsInfo meldAfter, int meldIndex)
    {
        var cards = entry.cards.Items;
        var meld = Meld.FromCardsInfo(meldAfter);
        return meld.IsGroup ? DealAction.LayoffGroupFromResult(cards, meld.cards, meldIndex)
            : entry.type == HistoryEntryType.LayoffLeft ? DealAction.LayoffSequenceLeftFromResult(cards, meld.cards, meldIndex)
            : DealAction.LayoffSequenceRightFromResult(cards, meld.cards, meldIndex);
    }

    private static bool WasCompletedThisTurn(in History history, int meld)
    {
        foreach (ref readonly var entry in history.Items)
        {
            if (entry.meldIndex == meld && entry.type is HistoryEntryType.MeldGroup or HistoryEntryType.MeldSequence)
                return true;
        }

        return false;
    }
}
