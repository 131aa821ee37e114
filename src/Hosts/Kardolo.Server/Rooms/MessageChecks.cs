using System.Diagnostics.CodeAnalysis;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Calls;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Checks the shape of what a client sent. The wire knows nothing of nullability or of sizes, and most of a message is
/// passed on to other players.
/// </summary>
internal static class MessageChecks
{
    private const int MaxPlayers = 8;
    private const int MaxEntries = 8;
    private const int MaxTextLength = 2048;
    private const int MaxTtl = 300_000;
    private const int MaxConfigBytes = 32 * 1024;
    private const int MaxInputBytes = 256;
    private const int MaxBroughtInputs = 1024;
    private const int MaxBroughtChecksums = 16;

    // What a game keeps of its match to bring back: the inputs of its last minute, and of those no more bytes than this.
    private const int MaxBroughtTicks = 60 * SessionConfig.TicksPerSecond;
    private const int MaxBroughtPayloadBytes = 32 * 1024;

    // The link of a chain of inputs, or a seal.
    private const int ProofBytes = 32;

    // Some 48 days of play: far beyond any match, and far from where the relay's arithmetic of ticks would overflow.
    private const int MaxTick = 1 << 30;

    public static bool IsWellFormed([NotNullWhen(true)] ClientMessage? message) => message switch
    {
        LogIn m => m.Credentials is { Count: <= MaxEntries } && m.Credentials.All(entry => IsText(entry.Key) && IsText(entry.Value ?? ""))
            && IsText(m.NickName) && IsText(m.AppVersion) && IsText(m.Region),
        CreateRoom m => IsSound(m.Lobby) && IsSound(m.Options),
        JoinRandomOrCreateRoom m => IsSound(m.Lobby) && IsSound(m.Options) && AreTexts(m.ExpectedUsers),
        // A name that no room can have is answered as the name of no room, as a mistyped one is: it only ever looks one up.
        JoinRoom m => m.Name is not null,
        RejoinRoom m => m.Name is not null,
        FindFriends m => AreTexts(m.UserIds),
        ChangeRoom { Changes: { EmptyRoomTtl: null or (>= 0 and <= MaxTtl) } changes } => IsSound(changes.Properties ?? []),
        ChangeMember m => IsSound(m.Properties),
        JoinMatch { Proposal: { Config.Length: <= MaxConfigBytes, PlayerCount: >= 1 and <= MaxPlayers, InitialTick: >= 0 and <= MaxTick } proposal } =>
            IsText(proposal.ClientId),
        SubmitInput { Kind: SeatInputKind.Command or SeatInputKind.PlayerData, Payload.Length: <= MaxInputBytes } => true,
        ReportChecksum { Tick: >= 0 and <= MaxTick } => true,
        LeaveRoom or ReadyToPlay => true,
        BringTicks m => IsSound(m),
        _ => false,
    };

    // The relay that takes a match back passes these on to every other player, as it would have stamped them.
    private static bool IsSound(BringTicks ticks)
    {
        if (ticks is not
            {
                From: >= 0, Tick: <= MaxTick, Checksums.Length: <= MaxBroughtChecksums,
                Inputs: { Count: <= MaxBroughtInputs, PayloadBytes: <= MaxBroughtPayloadBytes } inputs,
            }
            || ticks.Tick < ticks.From || ticks.Tick - ticks.From > MaxBroughtTicks
            || ticks.Checksums.Any(checksum => checksum is not { Tick: >= 0 } || checksum.Tick > ticks.Tick)
            || ticks.Proof is not (null or { FromChain.Length: <= ProofBytes, FromSeal.Length: <= ProofBytes, Seal.Length: <= ProofBytes }))
            return false;

        var last = ticks.From + 1;
        foreach (var (tick, seat, kind, payloadBytes) in inputs.Headers())
        {
            if (tick < last || tick > ticks.Tick || seat is < 0 or >= MaxPlayers || !Enum.IsDefined(kind)
                || payloadBytes is < 0 or > MaxInputBytes)
                return false;
            last = tick;
        }

        return true;
    }

    /// <summary>
    /// What a returning game sends at once, each message as long as these checks let it be: its place in the match, with
    /// the longest rules and name of its game, and the most that it may bring back of the match, at the widest.
    /// </summary>
    public static ClientMessage[] WidestReturn()
    {
        // Wherever a number's size on the wire depends on its value, it is a value that takes the most.
        const int From = MaxTick - MaxBroughtTicks;
        var inputs = Enumerable.Range(1, MaxBroughtInputs).Select(index => new SeatInput(
            Math.Min(From + index, MaxTick), MaxPlayers - 1, SeatInputKind.PlayerData,
            new byte[index <= MaxBroughtPayloadBytes / MaxInputBytes ? MaxInputBytes : 0],
            InputFlags.Repeatable | InputFlags.PlayerNotPresent, int.MinValue));
        var checksums = Enumerable.Range(0, MaxBroughtChecksums).Select(index => new TickChecksum(MaxTick - index, ulong.MaxValue));
        byte[] Link() => new byte[ProofBytes];

        return
        [
            new JoinMatch(new MatchProposal(new string('€', MaxTextLength), new byte[MaxConfigBytes], MaxPlayers, MaxTick)),
            new BringTicks(From, MaxTick, [.. inputs], [.. checksums], new TicksProof(Link(), Link(), Link())),
        ];
    }

    // PostgreSQL keeps no NUL in a text, and a statement that is handed one fails: no game's text holds one.
    private static bool IsText(string? text) => text is { Length: <= MaxTextLength } && !text.Contains('\0');

    private static bool AreTexts(string?[]? texts) => texts is { Length: <= MaxEntries } && texts.All(IsText);

    private static bool IsSound(Lobby? lobby) => lobby is not null && IsText(lobby.Name ?? "");

    private static bool IsSound(RoomOptions? options) =>
        options is { MaxPlayers: >= 1 and <= MaxPlayers, PlayerTtl: >= 0 and <= MaxTtl, EmptyRoomTtl: >= 0 and <= MaxTtl }
        && IsSound(options.Properties);

    private static bool IsSound(Dictionary<string, object?>? properties) =>
        properties is not null && properties.All(property => property switch
        {
            { Key: PropertyKeys.GameRoomGameStartCountdownCounterKey, Value: int } => true,
            { Key: PropertyKeys.RoomTypeKey or PropertyKeys.WaitingRoomHostKey, Value: string text } => IsText(text),
            // Every other player's game keeps and shows the avatar, so it is held to the rule of an account's avatar.
            { Key: PropertyKeys.PropAvatarUrl, Value: null or "" } => true,
            { Key: PropertyKeys.PropAvatarUrl, Value: string avatar } => Require.IsText(avatar),
            _ => false,
        });
}
