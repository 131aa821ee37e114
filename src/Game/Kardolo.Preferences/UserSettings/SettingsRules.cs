/*
 * Turns six settings into a Rules value. ToRules reads them through their typed views at the
 * moment of the call, so a later change of a setting needs a new call, and it takes the cards to
 * deal and the jokers per pack from the game configuration.
 */
using Kardolo.Preferences.Configuration;
using Kardolo.Rummy;

namespace Kardolo.Preferences.UserSettings;

/// <summary>The six settings that decide the rules of one mode of play.</summary>
public sealed record SettingsRules(
    SettingsProperty difficulty,
    SettingsProperty numOfPlayers,
    SettingsProperty initialMeldPoints,
    SettingsProperty initialMeldIsPure,
    SettingsProperty limitJokersInMeld,
    SettingsProperty endGamePoints)
{
    /// <summary>
    /// Values cast to byte must lie within 0 to 255 to arrive unchanged; the end-of-game points are
    /// passed on without a cast.
    /// </summary>
    public Rules ToRules()
    {
        var game = RummySettings.Config.Game;
        // Also decides the packs below: 2 players get one pack, 3 get two.
        var players = (byte)numOfPlayers.AsInt;
        return new Rules
        {
            difficulty = (byte)difficulty.AsInt,
            numOfPlayers = players,
            numOfCardPacks = (byte)(players > 2 ? 2 : 1),
            numOfCardPointsNeededForInitialMeld = (byte)initialMeldPoints.AsInt,
            numOfCardsToDeal = (byte)game.NumOfCardsToDeal,
            numOfJokersPerPack = (byte)game.NumOfJokersPerPack,
            numOfGamePoints = endGamePoints.AsInt,
            pureMeldRequiredForInitialMeld = initialMeldIsPure.AsBool,
            meldRequireMoreNormalCardsThanJokers = limitJokersInMeld.AsBool,
        };
    }
}
