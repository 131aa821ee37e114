using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the end of a turn whose board holds just the melds laid down in it.</summary>
public static class GeneratorTurnEnd
{
    /// <summary>Lays the entries' melds side by side from <paramref name="meld"/> on; other entries are skipped.</summary>
    public static TurnEndEvent Generate(int player, IEnumerable<HistoryEntry> entries, Container meld)
    {
        History[] steps =
        [
            .. entries
                .Where(entry => entry.type is nameof(HistoryType.MeldGroup) or nameof(HistoryType.MeldSequence))
                .Select((entry, index) => ToHistory(entry, meld + index)),
        ];

        var board = MeldsOf(steps);
        return new TurnEndEvent(player, board, [.. steps.Select(step => step with { Board = board, Marker = step.Meld + 1 })]);
    }

    public static TurnEndEvent Generate(int player, History[] history) => new(player, MeldsOf(history), history);

    private static History ToHistory(HistoryEntry entry, Container meld) => GeneratorHistory.Meld(
        Constants.MainPlayer, Enum.Parse<HistoryType>(entry.type), [.. entry.cards.Select(Card.FromCardId)], meld);

    private static Board MeldsOf(History[] history) => new(history
        .Where(step => step.Type is HistoryType.MeldGroup or HistoryType.MeldSequence)
        .Select(step => (step.Meld, step.Board[step.Meld])));

    /// <summary>A step written by hand: the name of its <see cref="HistoryType"/> and the ids of its cards.</summary>
    public sealed record HistoryEntry(string type, string[] cards);
}
