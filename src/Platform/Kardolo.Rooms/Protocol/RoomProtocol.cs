namespace Kardolo.Rooms.Protocol;

/// <summary>
/// What the client and the server must agree on besides the messages. Each direction has a single method, which
/// carries a batch of messages, so whatever one side sends arrives in the order in which it was sent.
/// </summary>
public static class RoomProtocol
{
    public const string Path = "/rooms";

    public const string ToServer = "Submit";
    public const string ToClient = "Deliver";

    public const string UserNameParameter = "username";
    public const string TokenParameter = "token";

    /// <summary>The most messages that a client puts into one batch.</summary>
    public const int MaxBatchSize = 64;

    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(2);

    /// <summary>After this much silence, either side takes the other for gone.</summary>
    public static readonly TimeSpan SilenceTimeout = TimeSpan.FromSeconds(10);
}
