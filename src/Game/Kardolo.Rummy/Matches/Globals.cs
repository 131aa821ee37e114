using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Systems;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Matches;

/// <summary>
/// All the state of a match, except the lists in the frame's heap. Snapshots and checksums take it as raw bytes, so no
/// record in it may hold a reference or have padding.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Globals
{
    public Main Main;
    public Game Game;
    public PlayerSystemData PlayerSystemData;
    public Sync sync;
    public Summary summary;
    public TurnTimer turnTimer;
    public Bot Bot;
    public BotDelayedMove botDelayedMove;
}
