using System.Text.Json.Nodes;
using Kardolo.Rummy;

namespace Kardolo.Bridge.Simulations;

/// <summary>A request to start a game.</summary>
/// <param name="mode">What kind of game.</param>
/// <param name="rules">The rules of a new game. A resumed one keeps its own, and takes only the bots' difficulty.</param>
/// <param name="save">The saved game to resume, if any.</param>
/// <param name="invitationId">The room to join, if any.</param>
public sealed record GameStart(GameMode mode, Rules rules = default, JsonObject? save = null, string? invitationId = null)
{
    public static GameStart PlayLocal(Rules rules, JsonObject? save = null) => new(GameMode.Local, rules, save);
    public static GameStart PlayQuickMatch(Rules rules) => new(GameMode.QuickMatch, rules);
    public static GameStart PlayWithFriends(Rules rules) => new(GameMode.PlayWithFriends, rules);
    public static GameStart Join(string invitationId) => new(GameMode.Join, invitationId: invitationId);
}

/// <summary>The ways into a game.</summary>
public enum GameMode
{
    Local,
    QuickMatch,
    PlayWithFriends,
    Join,
}
