/*
 * Holds a match's changing state in one Globals struct and gives systems and callers references
 * into it, so that they edit the match in place. The configuration and bot delays stay beside that
 * struct, while the base class keeps the tick machinery and calls back here to serialize and hash
 * the globals.
 */
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Systems;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Matches;

/// <summary>A match at one tick. Its records are handed out by reference; to change one, keep it in a <c>ref</c> local.</summary>
public sealed class Frame : FrameBase<Frame>
{
    /// <summary>
    /// Cannot be readonly, since the properties below return writable references into it.
    /// </summary>
    private Globals _globals;

    internal Frame(RuntimeConfig runtimeConfig, BotDelayedMoveSpec botDelayedMoveSpec)
        : base(runtimeConfig.Seed, runtimeConfig.rules.numOfPlayers, SystemSetup.CreateSystems())
    {
        RuntimeConfig = runtimeConfig;
        BotDelayedMoveSpec = botDelayedMoveSpec;
    }

    /// <summary>
    /// Neither this nor BotDelayedMoveSpec is serialized or hashed with the globals, so both must
    /// stay unchanged during a match.
    /// </summary>
    public RuntimeConfig RuntimeConfig { get; }
    public BotDelayedMoveSpec BotDelayedMoveSpec { get; }

    /// <summary>
    /// The configured rules. A deal carries its own copy in deal.rules, which GetGameSave prefers
    /// once hands exist.
    /// </summary>
    public Rules Rules => RuntimeConfig.rules;
    public byte NumOfPlayers => RuntimeConfig.rules.numOfPlayers;
    public int CurrentPlayer => _globals.Game.deal.Player;

    public ref Globals Global => ref _globals;
    public ref Main Main => ref _globals.Main;
    public ref Game Game => ref _globals.Game;
    public ref Sync Sync => ref _globals.sync;
    public ref Summary Summary => ref _globals.summary;
    public ref TurnTimer TurnTimer => ref _globals.turnTimer;
    public ref Bot Bot => ref _globals.Bot;
    public ref BotDelayedMove BotDelayedMove => ref _globals.botDelayedMove;

    /// <summary>Who plays each seat.</summary>
    internal Span<PlayerSystemPlayerInfo> Players => Heap.Resolve(_globals.PlayerSystemData.PlayersInfos).Items;

    internal Signals Signals => new(this);

    /// <summary>None until the player's client has sent it.</summary>
    public RuntimePlayer? GetRuntimePlayer(int player) => GetPlayerData<RuntimePlayer>(player);

    public PlayersInfo CreatePlayersInfo()
    {
        var playersInfo = default(PlayersInfo);
        // Seats are added in ascending order.
        for (var player = 0; player < PlayerCount; player++)
            playersInfo.InfosList.Add(CreatePlayerInfo(player));
        return playersInfo;
    }

    /// <summary>
    /// A seat without an actor gets PlayerInfo.NoActor instead of null.
    /// </summary>
    public PlayerInfo CreatePlayerInfo(int player) => new(GetActorId(player) ?? PlayerInfo.NoActor, player, Players[player]);

    protected override void SerializeGlobals(FrameSerializer serializer) => _globals.Serialize(serializer);

    /// <summary>
    /// Covers what Globals.GetHashCode adds up; a record left out there could differ without
    /// changing this hash.
    /// </summary>
    protected override int HashGlobals() => _globals.GetHashCode();
}
