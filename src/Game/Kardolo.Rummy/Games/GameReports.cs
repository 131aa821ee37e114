namespace Kardolo.Rummy.Games;

/// <summary>The records in which the game leaves the simulation. All are copies, and belong to whoever receives them.</summary>
public static class GameReports
{
    extension(in Game game)
    {
        /// <summary>Good at any tick. After the game's result it has no scores, and can no longer be loaded.</summary>
        public GameSave GetGameSave(Frame f)
        {
            ref readonly var table = ref game.deal;
            var save = new GameSave
            {
                board = table.BoardData,

                // Until the first deal there is no table to ask.
                rules = table.handsCount > 0 ? table.rules : f.Rules,
                player = table.Player,
                dealer = game.dealer,
                seed = table.seed,
                scores = game.scores.ToData(f),
                playerPreviousMeldScore = table.deal.playerPreviousMeldScore,
                state = game.state,
                history = table.history,
            };
            for (var seat = 0; seat < table.handsCount; seat++)
                save.players[seat].meldScore = table.GetMeldScore(seat).score;
            return save;
        }

        public DealStart CreateDealStart()
        {
            ref readonly var table = ref game.deal;
            var dealStart = new DealStart
            {
                board = table.BoardData,
                meldMarker = table.MeldMarker,
                numOfPlayers = table.rules.numOfPlayers,
                player = table.Player,
            };
            for (var seat = 0; seat < dealStart.numOfPlayers; seat++)
                dealStart.meldScores[seat] = table.GetMeldScore(seat);
            return dealStart;
        }

        public DealEndResult CreateDealEndResult(Frame f)
        {
            var hands = default(BoardData);
            game.deal.GetHands(ref hands);

            var summary = new short[game.deal.rules.numOfPlayers];
            for (var seat = 0; seat < summary.Length; seat++)
                summary[seat] = game.scores.GetSummaryScore(f, seat);
            return new(game.scores.ToData(f), hands, summary);
        }

        internal GameEndResult CreateGameEndResult(Frame f)
        {
            var deals = game.scores.GetDealScores(f);
            var (winner, loser) = deals.GetWinnerAndLoser();
            return new(game.CreateDealEndResult(f), winner, loser, ScoresOnline.Create(deals, gameEnd: true));
        }
    }
}
