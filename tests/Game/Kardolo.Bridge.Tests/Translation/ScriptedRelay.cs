/*
 * Serves as the tick source of a match and also steps its runner once per frame. Start puts the
 * relay into a scene and hands it to the runners. From then on each Advance confirms 64 more
 * ticks, and TakeInputs feeds back what Send has queued.
 */
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Engine.Scenes;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Tests.Translation;

/// <summary>An online match against three bots, in which the test decides how far behind the device is.</summary>
internal sealed class ScriptedRelay(int humanSeat, RunnerHost<Frame> runners) : Component, ITickSource
{
    private const int Players = 4;
    private const int TicksPerFrame = 64;

    private readonly Queue<(SeatInputKind Kind, byte[] Payload)> _sent = [];

    public MatchTerms? Terms { get; private set; }
    /// <summary>
    /// Open to the test, which can push it far ahead so that the device has ticks to catch up on.
    /// </summary>
    public int ConfirmedTick { get; set; }

    public static ScriptedRelay Start(Rig rig, int humanSeat)
    {
        var relay = new SceneObject("Relay").Add(new ScriptedRelay(humanSeat, rig.Bridge.Runners));
        rig.Bridge.Runners.Start(new StartParameters
        {
            Config = RuntimeConfig.ToByteArray(Config.Online.Setup(Rig.ShortGame(Players), save: null)),
            PlayerCount = Players,
            Relay = relay,
        });
        return relay;
    }

    public void Open(MatchProposal proposal) => Terms = new MatchTerms(proposal.Config, [humanSeat]);
    public void Advance(TimeSpan elapsed) => ConfirmedTick += TicksPerFrame;
    /// <summary>
    /// The seat is not kept, because TakeInputs sends everything on as input of humanSeat.
    /// </summary>
    public void Send(int seat, SeatInputKind kind, byte[] payload) => _sent.Enqueue((kind, payload));
    public ChecksumError? TakeChecksumError() => null;
    public void SendChecksum(int tick, ulong checksum) { }
    public void Ready() { }

    public void TakeInputs(int tick, List<SeatInput> inputs)
    {
        // Presence is given only at tick 1, for all four seats; the three that are not present are
        // left to bots.
        for (var seat = 0; tick == 1 && seat < Players; seat++)
        {
            var flags = seat == humanSeat ? InputFlags.Repeatable : InputFlags.PlayerNotPresent;
            inputs.Add(SeatInput.Presence(tick, seat, flags, actorId: seat));
        }

        // At most one input goes into a tick, so several sent together are spread over the
        // following ticks in order.
        if (_sent.TryDequeue(out var sent))
            inputs.Add(SeatInput.Carrying(tick, humanSeat, sent.Kind, sent.Payload));
    }

    protected override void OnUpdate() => runners.Runner?.Update(TimeSpan.Zero);
}
