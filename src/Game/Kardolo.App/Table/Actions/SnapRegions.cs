using System.Drawing;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Simulations;

namespace Kardolo.App.Table.Actions;

/// <summary>Shares a meld out, from left to right, among the moves that the dragged cards could make on it.</summary>
internal sealed class SnapRegions(SimulationInput input, Container meld, Card[] cards, Card[] ownCards)
{
    private int MeldIndex => meld.MeldToIndex();

    /// <summary>One to three allowed moves in equal parts; or else one refusal that is worth telling; or none.</summary>
    public SnapInfo[] Divide(RectangleF rect)
    {
        var moves = ownCards.Length == 0 ? [NewMeld()] : MovesOnMeld();
        var width = rect.Width / Math.Max(moves.Length, 1);
        return [.. moves.Select((move, i) => move with { region = rect with { X = rect.X + i * width, Width = width } })];
    }

    private SnapInfo[] MovesOnMeld()
    {
        SnapInfo[] exchanges = cards.Length == 1 ? [.. ownCards.Where(own => own.IsJoker).Select(Exchange)] : [];
        var (left, right) = (Layoff(MeldAction.LayoffLeft), Layoff(MeldAction.LayoffRight));

        SnapInfo[] leftToRight = [left, .. exchanges.Where(IsAllowed).Take(1), right];
        if (Array.FindAll(leftToRight, IsAllowed) is [_, ..] allowed)
            return allowed;

        // Cards that simply do not fit pass over a meld in silence; only a rule that is easy to forget is spoken.
        return [.. exchanges.Append(left).Append(right).Where(IsForeignMeldRefusal).Take(1)];
    }

    private static bool IsAllowed(SnapInfo move) => move.response == GameResponse.OK;

    private static bool IsForeignMeldRefusal(SnapInfo move) =>
        move.response is GameResponse.ExchangeInForeignMeldBeforeInitialMeld or GameResponse.LayoffToForeignMeldBeforeInitialMeld;

    private SnapInfo NewMeld()
    {
        input.CanMeldCards(PlayerActions.Seat, cards, MeldIndex, out var response);
        return new SnapInfo(MeldAction.Meld, response, meld, cards, ownCards);
    }

    private SnapInfo Layoff(MeldAction side)
    {
        input.CanLayoffCards(PlayerActions.Seat, cards, MeldIndex, left: side == MeldAction.LayoffLeft, out var response);
        return new SnapInfo(side, response, meld, cards, ownCards);
    }

    private SnapInfo Exchange(Card joker)
    {
        input.CanJokerExchange(PlayerActions.Seat, cards[0], joker, MeldIndex, out var response);
        return new SnapInfo(MeldAction.JokerExchange, response, meld, cards, ownCards) { joker = joker };
    }
}
