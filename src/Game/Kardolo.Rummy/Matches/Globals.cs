using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Systems;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Matches;

/// <summary>All the state of a match, except the lists in the frame's heap, of which it holds the handles.</summary>
public struct Globals : IFrameRecord
{
    public Main Main;
    public Game Game;
    public PlayerSystemData PlayerSystemData;
    public Sync sync;
    public Summary summary;
    public TurnTimer turnTimer;
    public Bot Bot;
    public BotDelayedMove botDelayedMove;

    public void Serialize(FrameSerializer serializer) => serializer
        .Record(ref Main).Record(ref Game).Record(ref PlayerSystemData).Record(ref sync).Record(ref summary)
        .Record(ref turnTimer).Record(ref Bot).Record(ref botDelayedMove);

    public override readonly int GetHashCode() => new RecordHash(347)
        .Add(Main).Add(Game).Add(PlayerSystemData).Add(sync).Add(summary).Add(turnTimer).Add(Bot).Add(botDelayedMove);
}
