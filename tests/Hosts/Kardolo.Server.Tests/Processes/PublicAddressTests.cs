using System.Diagnostics;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Tests.Processes;

/// <summary>The address that other processes send players to: one that could not be reached stops the start.</summary>
public sealed class PublicAddressTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-address-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("play.example.org:5443")]
    [InlineData("ftp://play.example.org")]
    [InlineData("/rooms")]
    [InlineData("https://")]
    [InlineData("https://operator:secret@play.example.org")]
    [InlineData("https://play.example.org/?room=1")]
    public async Task An_address_that_is_no_http_or_https_address_of_a_host_stops_the_start(string address)
    {
        var refusal = await Assert.ThrowsAsync<ServerStartException>(() => StartAsync(address));

        Assert.StartsWith($"The server could not start. The public address \"{address}\" is not", refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Theory]
    [InlineData("https://play.example.org:5443/", "https://play.example.org:5443")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("https://play.example.org:443/kardolo/", "https://play.example.org/kardolo")]
    [InlineData(" ", null)]
    public async Task An_address_is_kept_in_one_form_and_server_json_gives_it_too(string address, string? kept)
    {
        await using (var server = await StartAsync(address))
            Assert.Equal(kept, server.Services.GetRequiredService<Heartbeat>().Address);

        await File.WriteAllTextAsync(Path.Combine(_folder.FullName, "server.json"), $$"""{ "PublicAddress": "{{address}}" }""");
        await using (var server = await StartAsync(null))
            Assert.Equal(kept, server.Services.GetRequiredService<Heartbeat>().Address);
    }

    [Theory]
    [InlineData("--public-address")]
    [InlineData("KARDOLO_PublicAddress")]
    public async Task The_program_says_in_one_line_why_it_will_not_start_and_ends_with_an_error(string setting)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", _folder.FullName },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (setting.StartsWith("--", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(setting);
            start.ArgumentList.Add("play.example.org");
        }
        else
        {
            start.Environment[setting] = "play.example.org";
        }

        using var process = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var errors = await process.StandardError.ReadToEndAsync(patience.Token);
        await process.WaitForExitAsync(patience.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Equal(
            ["The server could not start. The public address \"play.example.org\" is not an absolute http or https address of a host, such as https://play.example.org:5443."],
            errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private Task<GameServer> StartAsync(string? address) =>
        GameServer.StartAsync(new ServerOptions(_folder.FullName) { PublicAddress = address });
}
