namespace Kardolo.Backend.Protocol;

/// <summary>Why a call failed. <paramref name="Report"/> is a sentence fit to be shown to the player as it stands.</summary>
public sealed record BackendError(BackendErrorCode Code, string Report)
{
    public static BackendError NotAuthenticated { get; } = new(BackendErrorCode.NotAuthenticated, "You are not signed in.");

    /// <summary>What the server would have accepted, when it refuses a text: a translation needs the numbers too.</summary>
    public TextLengths? AllowedLengths { get; init; }
}

/// <summary>The fewest and the most characters that a text may have.</summary>
public sealed record TextLengths(int Min, int Max);

/// <summary>The numbers travel on the wire, so they never change.</summary>
public enum BackendErrorCode
{
    Unknown = 1,
    Unreachable = 2,

    /// <summary>The game's own server could not start; there is nothing to reach.</summary>
    NotStarted = 3,

    /// <summary>The server is up, but what it keeps the accounts in is out of its reach for a while.</summary>
    Unavailable = 4,

    InvalidParameters = 10,
    NotAuthenticated = 11,
    Forbidden = 12,
    TooLarge = 13,
    TooManyAttempts = 14,

    AccountNotFound = 20,
    WrongCredentials = 21,
    EmailInvalid = 22,
    EmailTaken = 23,
    PasswordInvalid = 24,
    NameInvalid = 25,
    IdentityAlreadyLinked = 26,
    IdentityNotLinked = 27,
    ProviderUnsupported = 28,
    NameCharactersInvalid = 29,

    FileNotFound = 30,

    DeviceNotLinked = 1120,
    FileOperationPending = 1350,
}
