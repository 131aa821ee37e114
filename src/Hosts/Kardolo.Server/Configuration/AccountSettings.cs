namespace Kardolo.Server.Configuration;

/// <summary>The "Accounts" section of server.json.</summary>
internal sealed class AccountSettings
{
    /// <summary>Texts that every player's game may read.</summary>
    public Dictionary<string, string> TitleData { get; } = [];

    public Dictionary<string, Aggregation> Statistics { get; } = [];

    /// <summary>The statistics that are ranked. Each sums what it is sent, and starts afresh as given here.</summary>
    public Dictionary<string, ResetPeriod> Leaderboards { get; } = [];

    public AccountLimits Limits { get; } = new();
}

/// <summary>How a value that a player sends is combined with the stored one.</summary>
internal enum Aggregation
{
    Last,
    Maximum,
    Sum,
}

/// <summary>Weeks begin on Monday and months on the first, both at midnight UTC.</summary>
internal enum ResetPeriod
{
    Never,
    Weekly,
    Monthly,
}
