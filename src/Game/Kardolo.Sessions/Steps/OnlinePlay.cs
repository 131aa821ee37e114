using Kardolo.Rummy.Matches;

namespace Kardolo.Sessions.Steps;

/// <summary>What stays the same through all the steps of one online task.</summary>
internal sealed record OnlinePlay(
    AuthenticationValues? Authentication, string? NickName, RuntimeConfig RuntimeConfig, Lobby Lobby)
{
    /// <summary>Together with the user, it claims the same seat again after an interruption.</summary>
    public string SimulationClientId { get; init; } = Guid.NewGuid().ToString();
}
