using Kardolo.Art;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Hud;

/// <summary>What the HUD says to one of the game's responses, and the mark that goes with it.</summary>
public sealed record GameResponseMessage(GameResponse Response, LocalizedText Message)
{
    public (Sprite Icon, Color Tint) Mark => Response switch
    {
        GameResponse.YourTurn => (Icons.Play, Theme.Accent),
        GameResponse.Timeout => (Icons.Clock, Theme.Refusal),
        GameResponse.BotJoined => (Icons.Robot, Theme.QuietText),
        GameResponse.PlayerLeftAGame => (Icons.Logout, Theme.QuietText),
        _ => (Icons.Warning, Theme.Refusal),
    };

    /// <summary>Every response that has something to tell; each is worded under its own name.</summary>
    public static IReadOnlyList<GameResponseMessage> CreateAll() =>
    [
        .. Enum.GetValues<GameResponse>()
            .Where(response => response is not (GameResponse.Unknown or GameResponse.OK))
            .Select(response => new GameResponseMessage(response, new LocalizedText("Messages", response.ToString()))),
    ];
}
