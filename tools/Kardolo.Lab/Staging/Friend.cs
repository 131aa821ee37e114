using Kardolo.Art;
using Kardolo.Engine.Platform;
using Kardolo.Lab.Online;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions;
using Kardolo.Sessions.States;

namespace Kardolo.Lab.Staging;

/// <summary>Another player: a plain session controller whose turns a bot plays, and whose rules make a short game.</summary>
public sealed class Friend : IDisposable
{
    private const int Seed = 7;

    private readonly Device _device = new();
    private readonly AuthenticationValues _account;
    private readonly string _name;

    public Friend(string name, Uri server, TimeProvider clock)
    {
        _name = name;
        _account = Task.Run(() => LabAccounts.CreateAsync(server, name)).Result;

        var runners = new RunnerHost<Frame>(new RummyDefinition());
        runners.GameStarted += runner =>
            runner.SendPlayerData(runner.LocalPlayers[0], new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 1 });
        runners.EventRaised += Answer;

        var rooms = new RoomClientSettings(() => Task.FromResult(server), SystemFacts.Version)
        {
            OpenLink = address => new PunctualLink(address, clock),
        };
        Controller = new Controller(runners, new ControllerOptions(rooms, _device.Folder) { Time = clock });
        Controller.StateChangedEvent += ShowFace;
    }

    public Controller Controller { get; }

    public Room? Room => Controller.State.InRoom ? Controller.Client?.CurrentRoom : null;

    public void PlayQuickMatch(byte seats) =>
        Controller.PlayQuickMultiplayerGame(_account, _name, seats, LabMatch.Config(seats, Seed));

    public void Host(byte seats) => Controller.PlayPrivateMultiplayerGame(_account, _name, seats, LabMatch.Config(seats, Seed));

    public void Join(string room) => Controller.JoinPrivateMultiplayerGame(_account, _name, room, LabMatch.Config(2, Seed));

    public void Dispose()
    {
        Controller.Cancel(immediate: true, data: null);
        Controller.ReconnectInfoTask.Wait();
        _device.Dispose();
    }

    private void ShowFace(State previous, State state)
    {
        if (state.InRoom && !previous.InRoom)
            Controller.Client?.SetLocalPlayerProperty(PropertyKeys.PropAvatarUrl, Avatars.Names[_name[0] % Avatars.Names.Count]);
    }

    private void Answer(SimulationEvent raised)
    {
        if (raised is EventSync)
            Controller.Runner?.SendCommand(new CommandSync());
        else if (raised is EventGameDealEnd)
            Controller.Runner?.SendCommand(new CommandReady());
    }
}
