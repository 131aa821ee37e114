/*
 * Runs the online tools of the lab at a small scale and asserts on the figures they return, from
 * chaos and killed servers to load, a move of accounts and a flood of calls. Most tests await one
 * run and read its figures. The one that kills the server under load drives server and tables
 * itself, because the kill has to fall while play goes on. Checks that a count is above zero guard
 * against a run that passes because it did nothing.
 */
using Kardolo.Lab.Calls;
using Kardolo.Lab.Carry;
using Kardolo.Lab.Chaos;
using Kardolo.Lab.Load;
using Kardolo.Lab.Migration;

namespace Kardolo.Lab.Tests;

public sealed class OnlineToolsTests
{
    [Fact]
    public async Task A_few_matches_survive_chaos()
    {
        using var log = new StringWriter();
        var figures = await ChaosRun.RunAsync(matches: 6, seed: 1, log);

        // A single line in the log fails the test, so a run that reports trouble there cannot pass
        // on its figures alone.
        Assert.Equal("", log.ToString());
        Assert.Equal(6, figures.Matches);
        Assert.True(figures.Drops > 0 && figures.PlayedOut > 0, "The run tried nothing.");
    }

    [Fact]
    public async Task A_table_plays_on_after_its_server_process_is_killed()
    {
        using var log = new StringWriter();
        var figures = await CarryRun.RunAsync(tables: 1, kills: 1, TimeSpan.FromSeconds(3), seed: 1, log);

        Assert.Equal("", log.ToString());
        Assert.Equal((1, 1, 0, 0), (figures.Kills, figures.CarriedOver, figures.MatchesLost, figures.ChecksumsDiffer));
        Assert.True(figures.ChecksumsCompared > 0, "No checksum was compared.");
    }

    [Fact]
    public async Task Load_seats_whose_server_process_is_killed_come_back_once_it_starts_again_bring_their_ticks_and_play_on_in_step()
    {
        using var server = new KillableServer();
        await server.StartAsync();
        var tables = new LoadTables(server.Address, isFloor: false, master: server.Address);
        try
        {
            await tables.SeatAsync(2, $"{Guid.NewGuid():N}");
            // Not awaited yet: the tables play for twenty seconds while the server is killed after
            // five and started again two seconds later, which leaves them some thirteen seconds to
            // come back and play on.
            var playing = tables.PlayAsync(TimeSpan.FromSeconds(20));
            await Task.Delay(TimeSpan.FromSeconds(5));
            server.Kill();
            await Task.Delay(TimeSpan.FromSeconds(2));
            await server.StartAsync();
            var figures = await playing;

            Assert.True(figures.Ends.Length == 0, string.Join(" | ", figures.Ends));
            Assert.Equal((2, 0), (figures.Tables, figures.ChecksumsDiffer));
            // The server is down for at least the two seconds of the delay, so a shorter silence
            // would mean that the kill never reached the seats.
            Assert.True(figures.LongestSilenceSeconds >= 2, $"The seats were never away: {figures.LongestSilenceSeconds} s.");
            Assert.True(figures.Arrivals > 0, "No move arrived.");

            // Whoever of a table comes back first is its master now, most often not the one who closed its room.
            Assert.Equal(2, tables.RoomsClosed);
        }
        finally
        {
            // Runs even when an assertion fails, and before the server is disposed, since its
            // using ends only with the method.
            await tables.LeaveAsync();
        }
    }

    [Theory]
    [InlineData(false, false, "server")]
    [InlineData(true, false, "floor")]
    [InlineData(false, true, "server")]
    public async Task A_server_process_and_the_bare_hub_relay_the_moves_of_a_few_tables_and_of_the_probe(
        bool floor, bool onPostgres, string against)
    {
        var figures = await LoadRun.RunAsync(tables: 5, TimeSpan.FromSeconds(2), floor, onPostgres, TimeSpan.Zero);

        // Ten moves for five tables make two for each table.
        Assert.Equal((against, 5, 10), (figures.Against, figures.Tables, figures.Moves));
        Assert.Equal(onPostgres ? "postgres" : "sqlite", figures.Database);
        Assert.True(figures.MoveMsP99 > 0 && figures.ProbeMsP99 > 0, "No move arrived.");
        Assert.True(figures.ServerCpuMsPerMove > 0 && figures.ServerCores > 0, "The host's processor time was not told.");
    }

    [Fact]
    public async Task The_tables_play_on_while_the_database_is_stopped_and_logins_come_back_with_it()
    {
        // The last argument is the length of the outage, one second within three seconds of play.
        var figures = await LoadRun.RunAsync(tables: 5, TimeSpan.FromSeconds(3), floor: false, onPostgres: true, TimeSpan.FromSeconds(1));

        Assert.Equal(5, figures.Tables);
        Assert.Equal(0, figures.Dropped);
        // A null outage fails this pattern too, and Refused above zero proves that logins were
        // tried while the database was down.
        Assert.True(figures.Outage is { Failed: 0, Succeeded: 0, Refused: > 0, ServerUp: true }, $"{figures.Outage}");
    }

    [Fact]
    public async Task A_file_of_accounts_moves_into_postgresql_whole_and_every_account_signs_in_there()
    {
        var figures = await MigrationRun.RunAsync(accounts: 30, sampled: 30);

        Assert.Equal(0, figures.ExitCode);
        // Empty entries are dropped, so the line matches however widely its columns are padded.
        Assert.Contains(figures.Counts, line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["players", "30", "30"]);
        Assert.True(figures.SameContent);
        // As many accounts are sampled as were made, so all thirty have to sign in.
        Assert.Equal(30, figures.SignedIn);
    }

    // Six links find the address in use, as six wrong passwords would, and the rest are refused and logged as a count.
    [Fact]
    public async Task A_flood_of_links_from_one_ticket_is_refused_while_another_player_writes()
    {
        var figures = await CallFlood.RunAsync("link/email", parallel: 4, TimeSpan.FromSeconds(2), program: null);

        Assert.True(figures.ServerUp);
        Assert.True(figures.OtherWrites > 0, "The other player wrote nothing.");
        Assert.Equal(6, figures.Calls.GetValueOrDefault(400));
        Assert.True(figures.Calls.GetValueOrDefault(429) > 0);
        Assert.InRange(figures.LogLines, 1, 4);
    }
}
