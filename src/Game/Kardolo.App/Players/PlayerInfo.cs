using Kardolo.App.Flow;

namespace Kardolo.App.Players;

/// <summary>Anything that has a name to show.</summary>
public interface IDisplayName
{
    string DisplayName { get; }
}

/// <summary>Anything that has an avatar. The "URL" is the name of a sprite, not an address.</summary>
public interface IAvatarUrl
{
    string AvatarUrl { get; }
}

/// <summary>Who sits in one seat, as every screen shows it. It lives as long as the app and is refilled for each game.</summary>
public sealed class PlayerInfo : IAvatarUrl, IDisplayName
{
    public event Action<string>? DisplayNameUpdate;
    public event Action<string>? AvatarUrlUpdate;
    public event Action<bool>? ActiveUpdate;

    public string DisplayName { get; set => Change(ref field, value, DisplayNameUpdate); } = "";

    public string AvatarUrl { get; set => Change(ref field, value, AvatarUrlUpdate); } = "";

    /// <summary>The player's number in the online room.</summary>
    public int ActorId { get; set; }

    /// <summary>False while an online player is away.</summary>
    public bool IsActive { get; set => Change(ref field, value, ActiveUpdate); } = true;

    /// <summary>One for each seat; the first is the device's player's.</summary>
    public static IReadOnlyList<PlayerInfo> CreateSeats() =>
        [.. Enumerable.Range(0, Constants.PlayersMax).Select(_ => new PlayerInfo())];

    public override string ToString() => $"DisplayName: {DisplayName} AvatarUrl: {AvatarUrl}";

    private static void Change<T>(ref T stored, T value, Action<T>? listeners)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;

        stored = value;
        listeners?.Invoke(value);
    }
}
