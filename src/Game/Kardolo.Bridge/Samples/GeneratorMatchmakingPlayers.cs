using Kardolo.Bridge.Records;
using Kardolo.Engine;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the slots of a room, so that the matchmaking screens can be tried without a server.</summary>
public static class GeneratorMatchmakingPlayers
{
    private const int AvatarCount = 8;

    public static MatchmakingPlayer[] Generate(int numOfPlayers) => Generate(new Args(numOfPlayers));

    public static MatchmakingPlayer[] Generate(Args args) =>
    [
        .. Enumerable.Range(0, Math.Max(args.NumOfPlayers, 0)).Select(index => new MatchmakingPlayer
        {
            DisplayName = DisplayNameGenerator.Generate(),
            AvatarUrl = $"avatar_small_0{Dice.Range(0, AvatarCount) + 1}",
            Inactive = index == args.InactivePlayer,
            Me = index == args.MePlayer,
            WaitingRoomHost = index == args.HostPlayer,
            ActorId = args.ActorId,
        }),
    ];

    /// <summary>How many slots to make, and the index of the one that gets each mark; -1 marks nobody.</summary>
    public sealed record Args(
        int NumOfPlayers = -1, int InactivePlayer = -1, int MePlayer = -1, int HostPlayer = -1, int ActorId = -1);
}
