/*
 * Runs game, link and server in one process and turns requests that answer by callback into plain
 * assertions. The constructor starts the server, then the link that forwards to it, then the
 * engine, and sets up the library last, as each needs the one before. Answers are delivered on the
 * engine's main thread, so Send keeps the host running until one arrives. Restart replaces only
 * the engine, while server, link and platform stay for the whole test.
 */
using Kardolo.Accounts.Model;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Timing;
using Kardolo.Server.Access;
using Kardolo.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Accounts.Tests.Support;

/// <summary>Gives each test a running engine with the library set up, and a real server with a database of its own.</summary>
public abstract class AccountsTest : IDisposable, IAvatarProvider
{
    protected const string Email = "ada@example.org";
    protected const string Password = "correct horse";

    private readonly string _folder = Directory.CreateTempSubdirectory("kardolo-accounts-").FullName;
    private readonly GameServer _server;

    protected AccountsTest()
    {
        // Platform has its value already, since property initializers run before the constructor's
        // body.
        var options = new ServerOptions(Path.Combine(_folder, "server")) { IdentityProvider = Platform };
        // Started on a pool thread, so that blocking here cannot hold up a continuation that wants
        // to return to this thread.
        _server = Task.Run(() => GameServer.StartAsync(options)).Result;
        Link = new FaultyLink(_server.Address);
        Host = StartEngine("first");
        SetUp();
    }

    protected HeadlessHost Host { get; private set; }
    protected FaultyLink Link { get; }
    protected ScriptedPlatform Platform { get; } = new();
    protected List<string?> PicturesAskedFor { get; } = [];

    protected static Account Account => PlayServiceAPI.Account ?? throw new InvalidOperationException("Not set up.");
    protected static string? PlayerId => PlayServiceAPI.Auth?.BackendPlayerId;
    /// <summary>
    /// Reads the current Host, so after a Restart the lines of the former engine are no longer
    /// included.
    /// </summary>
    protected string Log => string.Join('\n', Host.Log.Select(entry => entry.Message));

    /// <summary>What the room service asks of the server about a token.</summary>
    protected IRealtimeTokens RoomTokens => _server.Services.GetRequiredService<IRealtimeTokens>();

    /// <summary>The server at its real address, which makes it a different server to the game.</summary>
    protected ServerEndpoint Hosted => ServerEndpoint.Hosted(_server.Address);

    /// <summary>
    /// Only notes the address and never calls back, so no picture arrives in these tests.
    /// </summary>
    public void GetAvatar(string? avatarUrl, Action<Sprite> callback) => PicturesAskedFor.Add(avatarUrl);

    public void Dispose()
    {
        // Goes from the user to the used: first the engine that sends calls, then the link, then
        // the server behind it, and last the folder that holds the files of both sides.
        Host.Dispose();
        Task.Run(async () =>
        {
            await Link.DisposeAsync();
            await _server.DisposeAsync();
        }).Wait();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Without an argument the client goes through Link. A client made for Hosted talks to the
    /// server directly, so its calls are neither noted nor broken.
    /// </summary>
    protected PlayServiceConfig CreateConfig(ServerEndpoint? server = null) => new()
    {
        Backend = new BackendClient(server ?? ServerEndpoint.Embedded(() => Task.FromResult(Link.Address)), MainThread.Context),
        RealtimeApplicationId = BackendTitle.RealtimeApplicationId,
        AvatarProvider = this,
        GoogleAccountCredentialsProvider = Platform,
        GameCenterCredentialsProvider = Platform,
    };

    protected void SetUp(ServerEndpoint? server = null) => PlayServiceAPI.Setup(CreateConfig(server));

    /// <summary>Quits the game and starts it again, on this device or on another.</summary>
    protected void Restart(string device = "first", bool setUp = true)
    {
        // The old engine has to go before the next one starts, as a process holds one engine at a
        // time.
        Host.Dispose();
        Host = StartEngine(device);
        if (setUp)
            SetUp();
    }

    /// <summary>
    /// Covers the JSON files of the "first" device only, and not those in its subfolders.
    /// </summary>
    protected string StoredText() =>
        string.Concat(Directory.GetFiles(Path.Combine(_folder, "first"), "*.json").Select(File.ReadAllText));

    protected void Succeeds(BaseRequest request) => Assert.Null(Send(request));

    protected Error Fails(BaseRequest request) => Assert.IsType<Error>(Send(request));

    /// <summary>
    /// Exactly one result must have arrived by the time the request reports success; none, or a
    /// second one, fails the test.
    /// </summary>
    protected TResult ResultOf<TResult>(BaseRequest<TResult> request)
    {
        var results = new List<TResult>();
        request.Result = results.Add;
        Succeeds(request);
        return Assert.Single(results);
    }

    protected void Register() => Succeeds(new RegisterWithEmailPassword { Email = Email, Password = Password });

    protected void RunUntil(Func<bool> condition) => Host.WaitUntil(condition);

    /// <summary>
    /// Returns null for success and the error otherwise. Both handlers write to one list, so a
    /// request that answers twice before the wait ends fails at Assert.Single. Handlers that the
    /// caller had set for Success and Error are replaced.
    /// </summary>
    private Error? Send(BaseRequest request)
    {
        var outcomes = new List<Error?>();
        request.Success = () => outcomes.Add(null);
        request.Error = outcomes.Add;
        request.Send();
        RunUntil(() => outcomes.Count > 0);
        return Assert.Single(outcomes);
    }

    /// <summary>
    /// The device name is the folder name, so starting with the same name finds the earlier data
    /// again.
    /// </summary>
    private HeadlessHost StartEngine(string device) => new(new HeadlessOptions { DataFolder = Path.Combine(_folder, device) });
}
