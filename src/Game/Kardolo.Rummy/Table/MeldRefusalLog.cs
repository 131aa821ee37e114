namespace Kardolo.Rummy.Table;

/// <summary>Reports a meld of cards that the player does not hold. An honest one means that the view has lost step.</summary>
internal static class MeldRefusalLog
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(VDeal), TLogTag.System | TLogTag.Lockstep);

    public static void Write(in GameAction action, in DealHand hand)
    {
        var what =
            action.cards.count > hand.count ? "he doesn't have in his hand (meld contains more cards than player has in hand)"
            : Array.Exists(action.cards.Items.ToArray(), card => card.IsUnknown) ? "containing an invalid card"
            : "he doesn't have in his hand";
        var message = $"[GameSystem] Player is checking if he can meld cards {what}. "
            + $"player: {action.player}, meldCards: {action.cards}, playerCards: {hand}";

        Logger.Error()?.Write(message);
        if (action.cards.count > hand.count)
            TLog.ReportException(new InvalidOperationException(message));
    }
}
