/*
 * Turns the rules engine's answer into the game's response of the same name, through a table built
 * once from the enum's names.
 */
namespace Kardolo.Rummy.Deals;

/// <summary>The rules engine's answer to an action. Its numbers differ from those of <see cref="GameActionResponse"/>.</summary>
public enum DealPlayResponse
{
    Unknown,
    OK,
    DrawOrTake,
    WrongState,
    InvalidMeld,
    MeldIsNotPure,
    InvalidExchange,
    NotEnaughPointsForInitialMeld,
    MeldsNotReady,
    ExchangeNotFinished,
    InvalidDrop,
    LayoffToForeignMeldBeforeInitialMeld,
    ExchangeInForeignMeldBeforeInitialMeld,
    IllegalOperation,
}

public static class DealPlayResponseExt
{
    /// <summary>
    /// Pairs go by name, as the numbers differ. A member added above without a namesake in
    /// GameActionResponse makes Enum.Parse throw while this table is built.
    /// </summary>
    private static readonly Dictionary<DealPlayResponse, GameActionResponse> SameName = Enum
        .GetValues<DealPlayResponse>()
        .ToDictionary(response => response, response => Enum.Parse<GameActionResponse>(response.ToString()));

    public static GameActionResponse ToGameActionResponse(this DealPlayResponse response) => SameName[response];
}
