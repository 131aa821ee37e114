using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Engine;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up moves of the device's player.</summary>
public static class GeneratorMoves
{
    public static DrawCardEvent DrawCard() =>
        new(Constants.MainPlayer, new Board((Container.Hand_0, [Card.FromIndex(Dice.Range(1, Card.CountMax))])));
}
