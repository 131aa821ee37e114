namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>The parts of a game that the player cannot choose.</summary>
/// <param name="AssetRefBotDelayedMoveSpec">The id of the simulation asset that sets the bots' pauses.</param>
/// <param name="NumOfCardsToDeal">At most 13, since a hand holds 14.</param>
public sealed record Game(
    long AssetRefBotDelayedMoveSpec,
    bool ReplacePlayerViaBot,
    int NumOfCardsToDeal,
    int NumOfJokersPerPack,
    Save Save,
    bool ShowDevConsole);
