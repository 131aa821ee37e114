using Kardolo.Bridge.Cards;

namespace Kardolo.Bridge.Events;

/// <summary>The points that the device's player has laid out toward the initial meld, and the points it needs.</summary>
public sealed record MeldScoreEvent(MeldScoreMode Mode, int Player, int Score, int ScoreRequired)
    : SimulationEvent, IPlayerMoveEvent
{
    protected override string Details => $"Player:{Player} Mode:{Mode} Score:{Score}/{ScoreRequired}";

    public static MeldScoreEvent Create(MeldScoreMode mode, int player, int score, int required) =>
        new(mode, player, score, required);
}

/// <summary>Whether the count toward the initial meld belongs on the screen.</summary>
public enum MeldScoreMode
{
    Show,
    Hide,
}

/// <summary>The marker for the next new meld has moved.</summary>
public sealed record MeldMarkerEvent(Container MeldMarker, bool Animated) : SimulationEvent
{
    protected override string Details => $"MeldMarker:{MeldMarker} Animated:{Animated}";
}
