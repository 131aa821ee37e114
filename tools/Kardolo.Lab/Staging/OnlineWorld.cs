using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Lab.Staging;

/// <summary>
/// A real server, the player's device and the other players. Their time passes with the game's frames, so that countdowns
/// and times to live take moments.
/// </summary>
public sealed class OnlineWorld : IDisposable
{
    private Device _device = new();
    private readonly List<Friend> _friends = [];

    public OnlineWorld(HeadlessGameOptions? options = null, string serverSettings = "{}")
    {
        Server = new DistantServer(serverSettings);
        Game = Launch(options ?? new HeadlessGameOptions());
    }

    public DistantServer Server { get; }

    public HeadlessGame Game { get; private set; }

    public Friend AddFriend(string name)
    {
        _friends.Add(new Friend(name, Server.DirectAddress, Server.Clock));
        return _friends[^1];
    }

    /// <summary>Has a new friend open a private room, and gives its name.</summary>
    public (Friend Host, string Room) OpenRoom(string hostName, byte seats)
    {
        var host = AddFriend(hostName);
        host.Host(seats);
        Game.WaitUntil(() => host.Room is not null);
        return (host, host.Room?.Name ?? "");
    }

    /// <summary>Closes the game and starts it again on the same device.</summary>
    public HeadlessGame Restart(string? link = null)
    {
        Game.Dispose();
        return Game = Launch(new HeadlessGameOptions { Link = link });
    }

    /// <summary>
    /// Ends the game as a kill would, and starts it again on what had reached the disk: a copy of the folder taken while it
    /// ran, since a game that is closed writes what it still holds.
    /// </summary>
    public HeadlessGame Kill()
    {
        var killed = _device;
        _device = killed.Copy();
        Game.Dispose();
        killed.Dispose();
        return Game = Launch(new HeadlessGameOptions());
    }

    public void Dispose()
    {
        _friends.ForEach(friend => friend.Dispose());
        Game.Dispose();
        Server.Dispose();
        _device.Dispose();
    }

    private HeadlessGame Launch(HeadlessGameOptions options)
    {
        var game = _device.Launch(Server.Serve(options));
        new SceneObject("World").Add(new Passage(this)).SceneObject.KeepAcrossScenes();
        game.Settle();
        return game;
    }

    private sealed class Passage(OnlineWorld world) : Component
    {
        protected override void OnUpdate()
        {
            var elapsed = TimeSpan.FromSeconds(Clock.DeltaTime);
            world.Server.Clock.Advance(elapsed);
            world._friends.ForEach(friend => friend.Controller.Update(elapsed));
        }
    }
}
