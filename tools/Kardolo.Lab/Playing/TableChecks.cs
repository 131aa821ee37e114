using Kardolo.App.Table.Cards;
using Kardolo.Bridge.Cards;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Lab.Playing;

/// <summary>Compares the table of a headless game with what it should show, and throws at the first difference.</summary>
public static class TableChecks
{
    private const float Tolerance = 0.03f;

    private static IEnumerable<Container> Places =>
        Enum.GetValues<Container>().Where(place => place is >= Container.Deck and < Container.MeldField);

    /// <summary>A hand's order is the player's own; every other place has the simulation's.</summary>
    public static void ExpectCardsOf(this TableGestures table, Board board)
    {
        foreach (var place in Places)
        {
            var (expected, shown) = (board.CardsAt(place), table.Animator.CardsShownIn(place));
            if (!(place.IsHand() ? expected.ToHashSet().SetEquals(shown) : expected.SequenceEqual(shown)))
                throw new InvalidOperationException($"{place} shows {shown.ToStringValue()} for {expected.ToStringValue()}.");
        }
    }

    /// <summary>On a table at rest, every card lies where its pile wants it, with the right side up.</summary>
    public static void ExpectCardsInPlace(this TableGestures table)
    {
        foreach (var place in Places)
        {
            foreach (var card in table.Animator.CardsShownIn(place))
            {
                if (FlawOf(table, card, place) is { } flaw)
                    throw new InvalidOperationException($"{card} in {place} {flaw}.");
            }
        }
    }

    private static string? FlawOf(TableGestures table, Card card, Container place)
    {
        bool isFaceUp = place is Container.Hand_0 or Container.Discard || place.IsMeld();
        string picture = isFaceUp ? CardId.FrontSpriteName(card) : "card-back";
        return table.Animator.ViewOf(card) switch
        {
            null => "is missing",
            var view when !table.Pile(place).DoesCardHaveProperValues(view, Tolerance, Tolerance, Tolerance) => "is out of place",
            { SceneObject.IsActiveInHierarchy: false } when place is not (Container.Deck or Container.Discard) => "is hidden",
            var view when view.mySpriteRenderer?.Sprite?.Name.StartsWith(picture, StringComparison.Ordinal) != true =>
                "has the wrong picture",
            _ => null,
        };
    }
}
