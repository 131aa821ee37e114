using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Reconnecting;

/// <summary>Which room the player was in, and how the game stood: enough to go back after the app was closed.</summary>
/// <param name="Timestamp">Local time.</param>
/// <param name="SimulationClientId">None for a waiting room.</param>
public sealed record ReconnectInfo(
    DateTime Timestamp,
    TimeSpan TimeToLive,
    string RoomName,
    RoomType RoomType,
    string Region,
    string AppVersion,
    string UserId,
    string? SimulationClientId,
    SimulationSnapshot? SimulationSnapshot)
{
    public bool Valid =>
        Timestamp != default
        && TimeToLive > TimeSpan.Zero
        && !new[] { RoomName, Region, AppVersion, UserId }.Any(string.IsNullOrEmpty)
        && (RoomType == RoomType.WaitingRoom || (RoomType == RoomType.GameRoom && !string.IsNullOrEmpty(SimulationClientId)))
        && SimulationSnapshot is null or { Valid: true };

    public override string ToString() => JsonText.Of(this);
}
