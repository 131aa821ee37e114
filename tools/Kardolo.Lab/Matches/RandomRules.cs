/*
 * Draws the rules of a match from a Random, through two small helpers that choose a value or
 * decide by odds.
 */
using Kardolo.Rummy;
using Kardolo.Rummy.PlayingCards;

namespace Kardolo.Lab.Matches;

/// <summary>Rule sets that a player could choose in the settings, with every option varied.</summary>
internal static class RandomRules
{
    public static Rules NextRules(this Random random)
    {
        // Next leaves out its upper bound, so the + 1 lets MaxPlayers come up too.
        var players = (byte)random.Next(Rules.MinPlayers, Rules.MaxPlayers + 1);
        // The initialisers draw from top to bottom, so moving one, or adding a draw, changes the
        // rules that a given seed yields.
        return new()
        {
            difficulty = (byte)random.Pick(BotDifficulty.Easy, BotDifficulty.Normal, BotDifficulty.Hard),
            numOfPlayers = players,
            numOfCardPacks = (byte)(players == 2 ? 1 : 2),
            numOfJokersPerPack = VCard.JokersPerPack,
            numOfCardsToDeal = Rules.MaxCardsToDeal,
            numOfCardPointsNeededForInitialMeld = random.Pick<byte>(0, 30, 40, 51),
            numOfGamePoints = random.Pick(-100, -250, -500),
            pureMeldRequiredForInitialMeld = random.OneIn(2),
            meldRequireMoreNormalCardsThanJokers = random.OneIn(2),
        };
    }

    public static T Pick<T>(this Random random, params ReadOnlySpan<T> choices) => choices[random.Next(choices.Length)];

    public static bool OneIn(this Random random, int chances) => random.Next(chances) == 0;
}
