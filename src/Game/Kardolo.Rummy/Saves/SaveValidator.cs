using static Kardolo.Rummy.Games.GameState;

namespace Kardolo.Rummy.Saves;

/// <summary>
/// Refuses a save from which the game could not go on. A save comes from a file or from a peer, and what is let through
/// here must never make a later move, undo or time-out fail.
/// </summary>
public static class SaveValidator
{
    /// <returns>The saved table.</returns>
    /// <exception cref="InvalidDataException">No game could have reached the saved position.</exception>
    public static VDeal Validate(GameSave save)
    {
        try
        {
            CheckSeatsAndScores(save);
            CheckHistory(save);
            var table = new VDeal(save);

            // Before the first deal there are no cards yet.
            if (save is not { state: GameStart or GameState.DealStart, board.count: 0 })
                CheckTable(table, save.state);
            return table;
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"The save is damaged: {e.Message}", e);
        }
    }

    private static void CheckSeatsAndScores(GameSave save)
    {
        var seats = save.rules.numOfPlayers;
        Require(save.rules.IsPlayable, "its rules cannot be played");
        Require(save.state != CreateDeck, "the game never stops in its state");
        Require(save.player < seats && save.dealer < seats, "it names a seat that does not exist");
        Require(save.scores.dealScores.All(deal => deal.count == seats && deal.winner < seats), "a score is not for its seats");
        Require(
            save.scores.dealScores.Length > 0 || TableLoader.ToDealPlayState(save.state) != DealPlayState.DealEnd,
            "it has a result but no scores");
    }

    private static void CheckHistory(GameSave save)
    {
        var entries = save.history.Items;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            var isInOrder = entry.type switch
            {
                HistoryEntryType.Draw or HistoryEntryType.Take => i == 0 && entry.cards.count == 1,
                HistoryEntryType.Drop => i > 0 && i == entries.Length - 1 && entry.cards.count == 1,
                HistoryEntryType.Exchange or HistoryEntryType.SemiExchange => i > 0 && entry.cards.count == 2,
                _ => i > 0 && entry.IsTableMove && entry.cards.count > 0,
            };
            Require(isInOrder && entry.player == save.player, "its moves do not make a turn");
            Require(
                CardLocationExt.IsMeld(entry.meldIndex) && entry.meldMarker <= CardLocationExt.FullTableMarker,
                "a move names a meld that cannot exist");
            Require(AreValid(entry.cards.Items) && AreValid(entry.meld.Items), "a move names a card that does not exist");
        }
    }

    private static void CheckTable(VDeal table, GameState state)
    {
        TableInvariants.Check(table);
        if (state == MeldOrLayOffOrExchangeOrDrop)
            RewindToDraw(ref table);

        for (var seat = 0; seat < table.handsCount; seat++)
        {
            var points = table.deal.handsMeldScore[seat];
            Require(points == 0 || table.deal.PlayerHasInitialMeld(seat), "a turn ended short of the initial meld");
        }

        Require(CanGoOn(table, state), $"its cards do not fit the state {state}");
    }

    private static bool CanGoOn(in VDeal table, GameState state)
    {
        var isBeforeTurn = table.history.count == 0 && HandsCanBePlayed(table, mayHaveGoneOut: false);
        var hasStock = table.pileCount > 0 && table.deckCount + table.pileCount >= Rules.MinUndealtCards;
        return state switch
        {
            ShuffleDeck or DealCards => table.history.count == 0 && table.deckCount == table.rules.NumOfCards,
            CreatePile => isBeforeTurn && table.deckCount >= Rules.MinUndealtCards,
            DeckCheck or DeckReshuffle => isBeforeTurn && hasStock,
            TurnStart => isBeforeTurn && hasStock && table.deckCount > 0,
            DrawOrTake or MeldOrLayOffOrExchangeOrDrop =>
                isBeforeTurn && hasStock && (table.deckCount > 0 || state != DrawOrTake)
                && table.deal.handsMeldScore[table.Player] == table.deal.playerPreviousMeldScore,
            TurnEnd or TurnCheck or TurnNext => hasStock && HandsCanBePlayed(table, mayHaveGoneOut: state != TurnNext),
            DealEnd => table.deal.CanDealEnd(),
            _ => true,
        };
    }

    /// <summary>
    /// Undoes the whole turn, checking the table at every step, and then puts the drawn card on the pile. That is what a
    /// time-out would do, and it leaves a table that can be judged like one between turns.
    /// </summary>
    private static void RewindToDraw(ref VDeal table)
    {
        Require(table.history.count is > 0 and < History.Capacity, "its turn has no draw, or no room for the drop");
        while (table.history.count > 1)
        {
            var entry = table.history.EntriesList.Last;
            Require(entry.meld.Items.SequenceEqual(table.TableMelds[entry.meldIndex].Items), "a move does not match its meld");
            table.Undo();
            TableInvariants.Check(table);
        }

        var drop = GameAction.Drop(table.Player, table.history.DrawnCard);
        Require(table.CanPerformAction(drop) == GameActionResponse.OK, "its moves do not lead back to the draw");
        table.PerformAction(drop);
        table.TurnNext();
    }

    /// <summary>Every hand has a card to drop, and room for one to draw.</summary>
    private static bool HandsCanBePlayed(in VDeal table, bool mayHaveGoneOut)
    {
        for (var seat = 0; seat < table.handsCount; seat++)
        {
            var fewest = mayHaveGoneOut && seat == table.Player ? 0 : 1;
            if (table.Hands[seat].count < fewest || table.Hands[seat].count > Rules.MaxCardsToDeal)
                return false;
        }

        return true;
    }

    private static bool AreValid(ReadOnlySpan<VCard> cards) => Array.TrueForAll(cards.ToArray(), card => card.IsValid);

    private static void Require(bool holds, string fault)
    {
        if (!holds)
            throw new InvalidDataException($"The save is damaged: {fault}.");
    }
}
