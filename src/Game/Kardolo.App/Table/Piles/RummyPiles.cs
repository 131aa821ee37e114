/*
 * Creates the view object of each pile once, so that the table's builder, furnishing and arranger
 * work on the same instances. Hand views belong to table positions, not to players; Numbered
 * receives the containers that the positions show and builds the list in which a pile stands under
 * its container's number.
 */
using Kardolo.Bridge.Cards;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Piles;

namespace Kardolo.App.Table.Piles;

/// <summary>The piles of a rummy table.</summary>
public sealed class RummyPiles
{
    public RummyDeckControllerScript Deck { get; } = new();

    public RummyDiscardControllerScript Discard { get; } = new();

    /// <summary>By table position.</summary>
    public IReadOnlyList<HandControllerScript> Hands { get; } =
        [.. Enumerable.Range(0, Seating.Positions).Select(_ => new HandControllerScript())];

    /// <summary>
    /// MeldLast's index counts from zero, so one is added to make it a count.
    /// </summary>
    public IReadOnlyList<RummyMeldControllerScript> Melds { get; } =
        [.. Enumerable.Range(0, ContainerExt.MeldLast.MeldToIndex() + 1).Select(_ => new RummyMeldControllerScript())];

    public RummyMeldFieldScript MeldField { get; } = new();

    public HandControllerScript OwnHand => Hands[0];

    /// <summary>All the piles, each with the table index of the container it stands for.</summary>
    internal List<CardContainerScript?> Numbered(IReadOnlyList<Container> hands)
    {
        List<CardContainerScript?> all = [];
        Number(Deck, Container.Deck);
        Number(Discard, Container.Discard);
        // Zip pairs by position: in the order that Seating gives for two players, the view at
        // position 1 is numbered as Hand_2.
        foreach (var (view, hand) in Hands.Zip(hands))
            Number(view, hand);
        foreach (var (i, meld) in Melds.Index())
            Number(meld, ContainerExt.IndexToMeld(i));
        Number(MeldField, Container.MeldField);
        return all;

        void Number(CardContainerScript pile, Container container) =>
            TableRegistry.AddItemScriptToList(all, pile, (int)container, addToLast: true);
    }
}
