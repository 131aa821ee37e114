namespace Kardolo.Rummy.Bots;

/// <summary>The search uses each listed action once, so one that the hand could make twice is listed twice.</summary>
internal static class CandidateCopies
{
    /// <summary>How many of so many copies of a meld the hand has the jokers for.</summary>
    public static int CopiesWith(this in Hand hand, int copies, int jokersInEach) =>
        jokersInEach == 0 ? copies : Math.Min(copies, hand.numOfJokers / jokersInEach);

    public static void AddCopies(this FrameList<DealAction> list, in DealAction action, int copies)
    {
        for (var copy = 0; copy < copies; copy++)
            list.Add(action);
    }
}
