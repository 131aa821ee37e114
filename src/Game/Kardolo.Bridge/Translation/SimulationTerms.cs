/*
 * Maps cards, errors, responses and history types between the simulation's types and the app's,
 * without needing a bridge because no player is involved. Cards cross by their id in both
 * directions, while the enums go one way, from simulation to app. The enum mappings differ in how
 * they treat a value they do not list: errors and responses fall back to Unknown, but history
 * types throw.
 */
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Moves;
using Card = Kardolo.Bridge.Cards.Card;
using VCard = Kardolo.Rummy.PlayingCards.VCard;

namespace Kardolo.Bridge.Translation;

/// <summary>The translations between the simulation and the app that are the same from every seat.</summary>
public static class SimulationTerms
{
    /// <summary>
    /// The id is the whole link between the two card types, so both must number cards alike. The
    /// array overload keeps length and order, which lets indexes carry over.
    /// </summary>
    public static Card ToCard(this VCard card) => Card.FromCardId(card.CardId);
    public static Card[] ToCard(this VCard[] cards) => Array.ConvertAll(cards, ToCard);

    /// <summary>
    /// The way back, for cards the app hands to the simulation; it relies on the same shared
    /// numbering.
    /// </summary>
    public static VCard ToVCard(this Card card) => VCard.FromCardId(card.Id);
    public static VCard[] ToVCard(this Card[] cards) => Array.ConvertAll(cards, ToVCard);

    /// <summary>
    /// Loading is the one error kept apart; the rest become Unknown.
    /// </summary>
    public static SimulationErrorType ToSimulationErrorType(this Error error) =>
        error == Error.Loading ? SimulationErrorType.Loading : SimulationErrorType.Unknown;

    /// <summary>
    /// Reasons with a counterpart keep their name, and several others are merged: WrongState,
    /// InvalidExchange and InvalidDrop all become Internal, so the app cannot tell them apart. A
    /// response added to the simulation shows up as Unknown until it is listed.
    /// </summary>
    public static GameResponse ToGameResponse(this GameActionResponse response) => response switch
    {
        GameActionResponse.OK => GameResponse.OK,
        GameActionResponse.NotYourTurn => GameResponse.NotYourTurn,
        GameActionResponse.DrawOrTake => GameResponse.DrawOrTake,
        GameActionResponse.InvalidMeld => GameResponse.InvalidMeld,
        GameActionResponse.MeldIsNotPure => GameResponse.MeldIsNotPure,
        GameActionResponse.NotEnaughPointsForInitialMeld => GameResponse.NotEnaughPointsForInitialMeld,
        GameActionResponse.MeldsNotReady => GameResponse.MeldsNotReady,
        GameActionResponse.ExchangeNotFinished => GameResponse.ExchangeNotFinished,
        GameActionResponse.LayoffToForeignMeldBeforeInitialMeld => GameResponse.LayoffToForeignMeldBeforeInitialMeld,
        GameActionResponse.ExchangeInForeignMeldBeforeInitialMeld => GameResponse.ExchangeInForeignMeldBeforeInitialMeld,
        GameActionResponse.WrongState or GameActionResponse.InvalidExchange or GameActionResponse.InvalidDrop =>
            GameResponse.Internal,
        GameActionResponse.NotAllowed or GameActionResponse.IllegalOperation => GameResponse.Illegal,
        _ => GameResponse.Unknown,
    };

    /// <summary>
    /// Throws on an unlisted type, since there is no neutral history type to fall back on. A new
    /// entry type must be added here before histories containing it can be translated.
    /// </summary>
    public static HistoryType ToHistoryType(this HistoryEntryType type) => type switch
    {
        HistoryEntryType.Draw => HistoryType.Draw,
        HistoryEntryType.Take => HistoryType.Take,
        HistoryEntryType.MeldGroup => HistoryType.MeldGroup,
        HistoryEntryType.MeldSequence => HistoryType.MeldSequence,
        HistoryEntryType.LayoffLeft => HistoryType.LayoffLeft,
        HistoryEntryType.LayoffRight => HistoryType.LayoffRight,
        HistoryEntryType.Exchange => HistoryType.Exchange,
        HistoryEntryType.SemiExchange => HistoryType.SemiExchange,
        HistoryEntryType.SemiMeld => HistoryType.SemiMeld,
        HistoryEntryType.Drop => HistoryType.Drop,
        _ => throw new NotSupportedException($"type:{type}"),
    };
}
