using System.Text.Json.Nodes;

namespace Kardolo.Sessions.States;

/// <summary>The values in which one state differs from the one before it, for the log.</summary>
public sealed class StateDiff
{
    private readonly JsonObject _changes;

    private StateDiff(JsonObject changes) => _changes = changes;

    public static StateDiff Create(State oldState, State newState)
    {
        var before = JsonText.Tree(oldState);
        var changes = JsonText.Tree(newState)
            .Where(value => value.Key != nameof(State.Active) && !JsonNode.DeepEquals(value.Value, before[value.Key]))
            .Select(value => KeyValuePair.Create(value.Key, value.Value?.DeepClone()));
        return new StateDiff(new JsonObject(changes));
    }

    public override string ToString() => _changes.ToJsonString();
}
