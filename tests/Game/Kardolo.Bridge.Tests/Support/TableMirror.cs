using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Tests.Support;

/// <summary>The table as a listener knows it: laid out when a deal starts or is loaded, and from then on only moved.</summary>
internal sealed class TableMirror
{
    private readonly OrderedDictionary<Card, Container> _places = [];

    public TableMirror(SimulationEventsChannel channel) => channel.ListenToAll(Apply);

    public Card[] this[Container place] => [.. _places.Where(entry => entry.Value == place).Select(entry => entry.Key)];

    /// <summary>A board as text. Only in deck and discard pile does the order of the cards matter.</summary>
    public static string Describe(Func<Container, Card[]> cardsAt) => new Board(Enum.GetValues<Container>().Select(place =>
        (place, place is Container.Deck or Container.Discard ? cardsAt(place) : [.. cardsAt(place).OrderBy(card => card.Index)])))
        .ToString();

    public override string ToString() => Describe(place => this[place]);

    private void Apply(SimulationEvent record)
    {
        var moved = record switch
        {
            DealStartEvent e => e.Board,
            LoadEvent e => e.Snapshot?.Board,
            DeckShuffleEvent e => e.Board,
            DeckReshuffleEvent e => e.Board,
            DealCardsEvent e => e.Board,
            PileCreateEvent e => e.Board,
            DrawCardEvent e => e.Board,
            TakeCardEvent e => e.Board,
            MeldEvent e => e.Board,
            LayoffEvent e => e.Board,
            JokerExchangeEvent e => e.Board,
            UnknownEvent e => e.Board,
            MoveUndoEvent e => e.Board,
            DropCardEvent e => e.Board,
            _ => null,
        };

        foreach (var (place, cards) in moved ?? new Board())
        {
            foreach (var card in cards)
            {
                _places.Remove(card);
                _places.Add(card, place);
            }
        }
    }
}
