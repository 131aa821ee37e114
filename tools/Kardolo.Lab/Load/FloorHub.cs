using System.CommandLine;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Connections;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms.Sending;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Lab.Load;

/// <summary>
/// The floor that the server is measured against: the server's own transport, hubs, send queues and held sends, carrying
/// the load's traffic with nothing of the game. It answers the room protocol just far enough to seat a table, stamps each
/// input with the table's next tick and sends it to the whole table under the table's gate, as the relay does, and beats
/// ten times a second for each table; it checks nothing and keeps nothing. A table that comes back from another hub is
/// seated afresh, from the tick that its players bring.
/// </summary>
internal sealed class FloorHub(FloorTables tables) : Hub
{
    public const string CommandName = "floor-hub";

    // Far more than a table of the load ever has waiting for one of its seats.
    private const int OutboxCapacity = 1024;

    private FloorSeat Seat => (FloorSeat)Context.Items[nameof(FloorSeat)]!;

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

    public override Task OnConnectedAsync()
    {
        Context.Items[nameof(FloorSeat)] = new FloorSeat(new Outbox(RoomTransport.ConnectionOf(Context), OutboxCapacity, _ => { }));
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        var seat = Seat;
        seat.Outbox.Close();
        seat.Table?.Leave(seat);
        return Task.CompletedTask;
    }

    [HubMethodName(RoomProtocol.ToServer)]
    public Task Submit(ClientMessage[] batch)
    {
        var seat = Seat;
        foreach (var message in batch)
            Take(seat, message);
        return Task.CompletedTask;
    }

    private static async Task ServeAsync(string urls, string? certificate, string? key)
    {
        // As many threads at hand as the server keeps.
        PoolThreads.Raise();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());

        // The certificate is loaded as the server loads its own, from the web server's settings.
        if (certificate is not null)
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Kestrel:Certificates:Default:Path"] = certificate,
                ["Kestrel:Certificates:Default:KeyPath"] = key,
            });
        }

        builder.WebHost.UseKestrel(kestrel => kestrel.Configure(builder.Configuration.GetSection("Kestrel"))).UseUrls(urls);
        builder.Services
            .AddRoutingCore()
            .AddSingleton(TimeProvider.System)
            .AddSingleton<FloorTables>()
            .LimitReadAhead()
            .AddRoomTransport<FloorHub>();

        await using var app = builder.Build();
        app.MapGet("/health", () => "ok");
        app.MapRoomTransport<FloorHub>();
        await app.RunAsync();
    }

    private void Take(FloorSeat seat, ClientMessage message)
    {
        switch (message)
        {
            case ClientMessage.LogIn login:
                seat.LogIn(login.Credentials.GetValueOrDefault(RoomProtocol.UserNameParameter) ?? "", tables.Get(login.Region));
                break;
            case ClientMessage.JoinRandomOrCreateRoom join:
                seat.Table?.Join(seat, join.Options);
                break;
            case ClientMessage.RejoinRoom:
                seat.Table?.Join(seat, options: null);
                break;
            case ClientMessage.ChangeRoom change:
                seat.Table?.Broadcast(new ServerMessage.RoomChanged(change.Changes));
                break;
            case ClientMessage.JoinMatch join:
                seat.Table?.Agree(seat, join.Proposal);
                break;
            case ClientMessage.ReadyToPlay:
                seat.Table?.Ready();
                break;
            case ClientMessage.SubmitInput input:
                seat.Table?.Stamp(seat, input);
                break;
            case ClientMessage.BringTicks brought:
                // A returning seat brings what it holds of the match; a table seated afresh has no use for it, and the
                // array it was read into goes back to the pool, as the server gives back its own once it has read it.
                brought.Inputs.Release();
                break;
        }
    }
}
