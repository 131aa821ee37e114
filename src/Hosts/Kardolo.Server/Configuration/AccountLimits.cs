using System.ComponentModel.DataAnnotations;

namespace Kardolo.Server.Configuration;

/// <summary>The limits that an operator may tune.</summary>
internal sealed class AccountLimits
{
    [Range(1, 128)]
    public int MinPasswordLength { get; set; }

    /// <summary>No shorter than the names that the game gives to new players.</summary>
    [Range(12, 100)]
    public int MaxDisplayNameLength { get; set; }

    [Range(1, 4 << 20)]
    public int MaxFileBytes { get; set; }

    [Range(1, 1000)]
    public int MaxFilesPerPlayer { get; set; }

    /// <summary>Ways into one account: its devices, custom ids, e-mail address and platform sign-ins.</summary>
    [Range(2, 1000)]
    public int MaxIdentitiesPerAccount { get; set; }

    /// <summary>From one network address, at any accounts.</summary>
    [Range(1, int.MaxValue)]
    public int FailedSignInsPerMinute { get; set; }

    /// <summary>At one e-mail address, from anywhere. Beyond them, only addresses that have not missed it may try.</summary>
    [Range(1, int.MaxValue)]
    public int FailedPasswordsPerMinute { get; set; }

    /// <summary>
    /// Calls from one network address with tickets that open nothing. Beyond them, the address's calls are refused
    /// before their tickets are looked up, but for tickets that were good there lately.
    /// </summary>
    [Range(1, int.MaxValue)]
    public int RefusedTicketsPerMinute { get; set; }

    /// <summary>Made from one network address.</summary>
    [Range(1, int.MaxValue)]
    public int NewAccountsPerHour { get; set; }

    /// <summary>Of any kind, by one account, and as many at once. At least one a second.</summary>
    [Range(60, int.MaxValue)]
    public int WritesPerMinute { get; set; }

    /// <summary>Of session tickets and realtime tokens. A running game renews neither.</summary>
    [Range(typeof(TimeSpan), "01:00:00", "3650.00:00:00")]
    public TimeSpan TicketLifetime { get; set; }

    /// <summary>Of upload and download addresses.</summary>
    [Range(typeof(TimeSpan), "00:00:10", "1.00:00:00")]
    public TimeSpan TransferLifetime { get; set; }
}
