namespace Kardolo.Demos.CardGame;

/// <summary>One pile. Its id is also the index of the container that shows it.</summary>
public sealed class SampleDeckScript(int deckId)
{
    public int deckId { get; } = deckId;

    /// <summary>Bottom first.</summary>
    public List<SampleCardObj> cardsList { get; private init; } = [];

    public SampleCardObj? Top => cardsList.LastOrDefault();

    public bool IsEmpty => cardsList.Count == 0;

    /// <summary>The same pile, holding the counterparts of its cards from another list.</summary>
    public SampleDeckScript CopyThis(List<SampleCardObj> oldCardsList, List<SampleCardObj> newCardsList) =>
        new(deckId) { cardsList = [.. cardsList.Select(card => newCardsList[oldCardsList.IndexOf(card)])] };
}
