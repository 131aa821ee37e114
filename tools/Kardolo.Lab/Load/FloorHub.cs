using System.CommandLine;
using System.Security.Cryptography.X509Certificates;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Lab.Load;

/// <summary>
/// The floor that the server is measured against: a bare hub that carries the traffic of the load and does nothing else.
/// It answers the room protocol just far enough to seat a table, passes each input to the whole table at once, and beats
/// ten times a second for each table, with the server's messages; it checks nothing and keeps nothing. A table that comes
/// back from another hub is seated afresh, from the tick that its players bring.
/// </summary>
internal sealed class FloorHub(FloorTables tables) : Hub
{
    public const string CommandName = "floor-hub";

    private const int MaxBatchBytes = 128 * 1024;

    private FloorTable Table => (FloorTable)Context.Items[nameof(FloorTable)]!;

    private string UserId => (string)Context.Items[nameof(UserId)]!;

    private int Actor => (int)Context.Items[nameof(Actor)]!;

    /// <summary>Not listed: the load tool starts it in a process of its own.</summary>
    public static Command Create()
    {
        var urls = new Option<string>("--urls") { Required = true };
        var certificate = new Option<string>("--certificate") { Description = "A PEM file to serve https with." };
        var key = new Option<string>("--key") { Description = "The PEM file of its private key." };
        var command = new Command(CommandName, "Serves the bare hub that the load is measured against.") { urls, certificate, key };
        command.Hidden = true;
        command.SetAction(line => ServeAsync(line.GetRequiredValue(urls), line.GetValue(certificate), line.GetValue(key)));
        return command;
    }

    [HubMethodName(RoomProtocol.ToServer)]
    public async Task Submit(ClientMessage[] batch)
    {
        foreach (var message in batch)
            await TakeAsync(message);
    }

    private static async Task ServeAsync(string urls, string? certificate, string? key)
    {
        // As many threads at hand as the server keeps.
        PoolThreads.Raise();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrel(kestrel =>
        {
            if (certificate is not null)
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = X509Certificate2.CreateFromPemFile(certificate, key));
        }).UseUrls(urls);
        builder.Services.AddRoutingCore().AddSingleton<FloorTables>().AddSignalR(hub =>
        {
            hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
            hub.ClientTimeoutInterval = RoomProtocol.SilenceTimeout;
            hub.MaximumReceiveMessageSize = MaxBatchBytes;
        }).AddMessagePackProtocol();

        await using var app = builder.Build();
        app.MapGet("/health", () => "ok");
        app.MapHub<FloorHub>(RoomProtocol.Path, connection => connection.Transports = HttpTransportType.WebSockets);
        await app.RunAsync();
    }

    private async Task TakeAsync(ClientMessage message)
    {
        switch (message)
        {
            case ClientMessage.LogIn login:
                Context.Items[nameof(FloorTable)] = tables.Get(login.Region);
                Context.Items[nameof(UserId)] = login.Credentials[RoomProtocol.UserNameParameter] ?? "";
                await SendAsync(Clients.Caller, new ServerMessage.LoggedIn(UserId));
                break;
            case ClientMessage.JoinRandomOrCreateRoom or ClientMessage.RejoinRoom:
                await Groups.AddToGroupAsync(Context.ConnectionId, Table.Name);
                var (entered, member) = Table.Join((message as ClientMessage.JoinRandomOrCreateRoom)?.Options, UserId);
                Context.Items[nameof(Actor)] = member.ActorNumber;
                await SendAsync(Clients.Caller, entered);
                await SendAsync(Clients.OthersInGroup(Table.Name), new ServerMessage.MemberEntered(member));
                break;
            case ClientMessage.ChangeRoom change:
                await SendAsync(Clients.Group(Table.Name), new ServerMessage.RoomChanged(change.Changes));
                break;
            case ClientMessage.JoinMatch join:
                Table.StartFrom(join.Proposal.InitialTick);
                await SendAsync(Clients.Caller, new ServerMessage.MatchAgreed(join.Proposal.Config, Actor - 1));
                break;
            case ClientMessage.ReadyToPlay:
                Table.Ready();
                break;
            case ClientMessage.SubmitInput input:
                await SendAsync(Clients.Group(Table.Name), Table.Stamp(Actor - 1, input));
                break;
        }
    }

    private static Task SendAsync(IClientProxy clients, ServerMessage message) =>
        clients.SendAsync(RoomProtocol.ToClient, new[] { message });
}
