namespace Kardolo.CardTable.Updates;

/// <summary>How long updates last, in which order their cards set off, and how the moves are spread over the time.</summary>
public static class MoveTiming
{
    /// <summary>Units a second.</summary>
    private const float DefaultSpeed = 2;
    private const float PreviewSpeed = 1;
    private const float PreviewTime = 0.2f;

    // The share of a spread update's time that one card is in flight.
    private const float FlightShare = 0.3f;
    private const float AlternatingFlightShare = 0.1f;

    /// <summary>Shortens a deal of fewer than <paramref name="minCards"/> cards in proportion.</summary>
    public static float CalcDealMoveTimeMult(int cardsUsed, int minCards) =>
        cardsUsed >= minCards ? 1 : cardsUsed <= 0 ? 0 : (float)cardsUsed / minCards;

    /// <summary>All cards for the lowest-numbered container first.</summary>
    public static void OrderMovesAllPerContainer(List<SimpleCardStruct> tempMovesList) =>
        tempMovesList.ReplaceWith(tempMovesList.OrderBy(move => move.containerIndex));

    /// <summary>
    /// One card for each container in turn. The cards are stacked in their piles so that each leaves from the top.
    /// </summary>
    public static void OrderMovesOnePerContainer(List<SimpleCardStruct> tempMovesList)
    {
        tempMovesList.ReplaceWith(tempMovesList
            .GroupBy(move => move.containerIndex)
            .SelectMany(moves => moves.Index())
            .OrderBy(turn => (turn.Index, turn.Item.containerIndex))
            .Select(turn => turn.Item));

        foreach (var card in CardGraphicsControllerScript.Instance?.Registry.CardsOf(tempMovesList).Reverse() ?? [])
            card.myOwner?.GetCardToTop(card, animatedReArrange: false);
    }

    public static float GetMoveTime(
        BaseItemScript movingItem, CardContainerScript targetContainer, CardMoveType moveType, float moveSpeed)
    {
        var slot = targetContainer.myCards.IndexOf(movingItem);
        var start = movingItem.Transform.Position;
        var end = slot >= 0
            ? targetContainer.CalcCardGlobalPos(slot, includeExtraOffset: true)
            : targetContainer.Transform.Position;
        if (moveType != CardMoveType.MIDDLE)
            return GetMoveTime(start, end, moveSpeed, includeZ: true);

        var dealPoint = CardGraphicsControllerScript.Instance?.cardDealMidPos ?? Vector3.Zero;
        return GetMoveTime(start, dealPoint, moveSpeed, includeZ: true) + GetMoveTime(dealPoint, end, moveSpeed, includeZ: true);
    }

    /// <returns>0 if the table has no such card.</returns>
    public static float GetMoveTime(int cardIndex, CardContainerScript targetContainer, CardMoveType moveType, float moveSpeed) =>
        CardGraphicsControllerScript.Instance?.Registry.CardAt(cardIndex) is { } card
            ? GetMoveTime(card, targetContainer, moveType, moveSpeed)
            : 0;

    public static float GetMoveTime(Vector3 startPos, Vector3 endPos, float speed, bool includeZ) =>
        MathF.Sqrt(CardEngineTools.GetDistSquared(startPos, endPos, includeZ)) / speed;

    internal static float Duration(float given, UpdateType type, int cardsMoving, int minCards)
    {
        var moveTime = CardGraphicsControllerScript.Instance?.defaultCardAnimTime ?? 1;
        var duration = given > 0 ? given : type switch
        {
            UpdateType.MOVE => moveTime,
            UpdateType.MOVE_SHUFFLE => 2 * moveTime,
            UpdateType.MOVE_DELAY or UpdateType.DEAL or UpdateType.DEAL_ALT => 3 * moveTime,
            UpdateType.GAME_START or UpdateType.DELAY => 1,
            UpdateType.ADD_CARDS or UpdateType.REMOVE_CARDS or UpdateType.UPDATE_UI => 0,
            UpdateType.PREVIEW => PreviewTime,
            _ => given,
        };
        return IsSpread(type) ? duration * CalcDealMoveTimeMult(cardsMoving, minCards) : duration;
    }

    internal static float Speed(float given, UpdateType type) => given > 0 ? given : type switch
    {
        <= UpdateType.UPDATE_UI => DefaultSpeed,
        UpdateType.PREVIEW => PreviewSpeed,
        _ => given,
    };

    /// <summary>How long each card flies and how long after the one before it sets off, so that the last lands on time.</summary>
    internal static (float Flight, float Step) Spread(UpdateType type, float total, int moves, int minCards)
    {
        if (moves < 2 || !IsSpread(type))
            return (total, 0);

        var share = type == UpdateType.DEAL_ALT ? AlternatingFlightShare : FlightShare;
        var flight = total * share * (2 - CalcDealMoveTimeMult(moves, minCards));
        return (flight, (total - flight) / (moves - 1));
    }

    private static bool IsSpread(UpdateType type) => type is UpdateType.MOVE_DELAY or UpdateType.DEAL or UpdateType.DEAL_ALT;
}
