using Kardolo.Bridge.Records;
using Kardolo.Engine.Localization;

namespace Kardolo.App.Table.Hud;

/// <summary>The text for one answer of the game.</summary>
public sealed record ResponseMessage(GameResponse Response, LocalizedText Message);

/// <summary>What the player is told for each answer of the game. An answer without a row is met with silence.</summary>
public sealed class IngameMessages(params IReadOnlyList<ResponseMessage> items)
{
    public string? GetMessage(GameResponse response, params ReadOnlySpan<(string Name, object Value)> args)
    {
        if (items.FirstOrDefault(item => item.Response == response)?.Message is not { } message)
            return null;

        foreach (var (name, value) in args)
            message.Set(name, value);
        return message.Resolve();
    }
}
