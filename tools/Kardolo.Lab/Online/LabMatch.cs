using Kardolo.Rummy;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Online;

/// <summary>The configuration of the lab's online matches: real rules and both timers, but a game of a deal or two.</summary>
public static class LabMatch
{
    public static RuntimeConfig Config(byte seats, int seed) => new()
    {
        Seed = seed,
        useTurnTimer = true,
        useSummaryTimer = true,
        turnTime = 20,
        summaryTime = 5,
        botDelayedMoveSpec = AssetRefBotDelayedMoveSpec.Standard,
        rules = new Rules
        {
            numOfPlayers = seats,
            numOfCardPacks = 2,
            numOfJokersPerPack = 3,
            numOfCardsToDeal = 10,
            numOfGamePoints = -20,
            difficulty = (byte)BotDifficulty.Normal,
        },
    };
}
