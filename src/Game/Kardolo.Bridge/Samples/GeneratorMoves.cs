using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up moves of the device's player.</summary>
public static class GeneratorMoves
{
    public static DrawCardEvent DrawCard() =>
        new(Constants.MainPlayer, new Board((Container.Hand_0, [Card.FromIndex(Random.Shared.Next(1, Card.CountMax))])));
}
