using Kardolo.Bridge.Cards;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Events;

/// <summary>The pieces of a board that records quote in their text forms. A missing entry never makes a report fail.</summary>
internal static class BoardText
{
    public static Card FirstCardAt(this Board board, Container place) => board.CardsAt(place).FirstOrDefault();

    public static string CardsText(this Board board, Container place) => board.GetValueOrDefault(place).ToStringValue();

    public static string DeckText(this Board board) => $"Board[{board.CardsAt(Container.Deck).Length}]:{board}";

    /// <summary>The number and the cards of the board's first meld.</summary>
    public static string MeldText(this Board board)
    {
        var meld = board.Keys.FirstOrDefault(ContainerExt.IsMeld, Container.None);
        return meld.IsMeld() ? $"[{meld.MeldToIndex()}]:{board.CardsText(meld)}" : "[-1]:null";
    }
}
