using Kardolo.Engine.Graphics;

namespace Kardolo.Bridge.Records;

/// <summary>One player's line in a table of ranking points.</summary>
public sealed record ScoreOnline(
    int dealsScore, int gamesScore, int summaryScore, int playerId = -1, Sprite? icon = null, string? name = null);
