/*
 * Makes the config for local games in the session tests, always with the same seed and rules; only
 * the number of seats varies, and callers give PlayLocalGame the same number.
 */
using Kardolo.Rummy;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Matches;

namespace Kardolo.Sessions.Tests;

internal static class TestMatch
{
    /// <summary>A game of one short deal, without timers.</summary>
    public static RuntimeConfig Config(byte seats) => new()
    {
        Seed = 1,
        botDelayedMoveSpec = AssetRefBotDelayedMoveSpec.Standard,
        rules = new Rules
        {
            numOfPlayers = seats,
            numOfCardPacks = 2,
            numOfJokersPerPack = 3,
            numOfCardsToDeal = 7,
            numOfGamePoints = -1,
            difficulty = (byte)BotDifficulty.Normal,
        },
    };
}
