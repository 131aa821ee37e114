/*
 * Interrupts games by closing, killing, crashing or leaving them, and checks that the next launch
 * or return finds the same position. A test notes Position in mid-turn, ends the game in its own
 * way, and AssertResumesAt launches again on the same folder to compare. A kill is imitated by
 * keeping the files as they were while the game ran, so that nothing written on closing counts.
 * Other tests cover the summary between deals and the switch between online and offline games.
 */
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Timing;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Flow;

public sealed class NeverLosingTheGameTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Closing_the_window_in_the_very_frame_of_a_move_keeps_the_move()
    {
        string? position;
        // The game is disposed right after its position is read, with no frame in between, so
        // closing itself must save the move.
        using (var game = LaunchToMidTurn(_device))
            position = game.Position;

        AssertResumesAt(position, _device);
    }

    [Fact]
    public void A_killed_process_has_left_the_game_on_the_disk()
    {
        // The second device receives copies made while the game is still running, so it holds
        // nothing that disposing the first game writes.
        using var afterKill = new Device();
        string? position;
        using (var game = LaunchToMidTurn(_device))
        {
            position = game.Position;
            // Gives the running game a little over a second to write its save before the files are
            // copied.
            game.Host.RunFor(1.1f);
            foreach (var file in new DirectoryInfo(_device.Folder).GetFiles())
                file.CopyTo(Path.Combine(afterKill.Folder, file.Name));
        }

        AssertResumesAt(position, afterKill);
    }

    [Fact]
    public void A_killed_game_against_its_own_server_comes_back_with_every_move_but_those_of_its_last_second()
    {
        string? position;
        using (var game = _device.Launch())
        {
            game.SignInAsGuest();
            game.Choose("QuickMatch");
            game.WaitForTable();
            var player = new PointerPlayer(game);
            game.WaitForTurn();
            player.PlayTurn();
            game.WaitForTurn();
            player.Draw();
            // Taken after the draw, so the server must bring back a half-played turn and not just
            // the last finished one.
            position = game.Position;

            // The server keeps the time of the machine, not the game's.
            Thread.Sleep(1100);
            KillWhile(game);
        }

        using var resumed = _device.Launch();
        string? firstMeld = null;
        // Subscribed before the table is awaited so the event is not missed. Hiding sets the text
        // back to null, so only a score that is still showing can match.
        resumed.Shared.Bridge.UIChannel.MeldScoreShow += (score, required) => firstMeld = $"{score}/{required}";
        resumed.Shared.Bridge.UIChannel.MeldScoreHide += () => firstMeld = null;
        // Nothing is clicked after the launch: the game must find its way back to the table by
        // itself.
        resumed.WaitForTable();
        resumed.Settle();

        Assert.Equal(position, resumed.Position);
        Assert.Equal("0/30", firstMeld);
        // Finishing the turn shows that the resumed game accepts moves and does not just display
        // the old position. Problems about the lost connection are expected; others fail.
        new PointerPlayer(resumed).FinishTurn();
        Assert.All(resumed.Problems, problem => Assert.Contains("Disconnected", problem, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unexpected_exception_writes_a_report_and_ends_the_game_with_everything_saved()
    {
        string? position;
        using (var game = LaunchToMidTurn(_device, new() { ContainsFaults = true }))
        {
            position = game.Position;
            // Post only queues the exception. It is thrown inside the next Step, where the game
            // has to contain it and ask to quit.
            MainThread.Post(() => throw new InvalidOperationException("Nobody expected this."));
            game.Host.Step();
            Assert.True(game.Host.Engine.IsQuitRequested);
        }

        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_device.Folder, "CrashReports"))));
        Assert.Contains("Nobody expected this.", report);
        Assert.Contains($"GameState: {nameof(StateGameOfflinePlaying)}", report);
        AssertResumesAt(position, _device);
    }

    [Fact]
    public void Closing_the_window_between_two_deals_comes_back_to_the_summary_and_plays_on()
    {
        int[]? totals;
        using (var first = _device.Launch())
        {
            var settings = first.Shared.Settings.Settings;
            // The limit is set far below zero so that the first deal does not end the game; the
            // test needs the summary between two deals.
            settings.SetValue(settings.offline.endGamePoints, -500);
            first.LetBotPlay();
            first.PlayOffline();
            first.RunUntilFlowIs<StateGameOfflineDealEnd>();
            totals = first.Shared.Bridge.Simulation.GameScores?.Summary;
        }

        using var game = _device.Launch();
        // LetBotPlay is not called in this launch, so the summary must come from the save and not
        // from a deal played again.
        game.PlayOffline();
        game.RunUntilFlowIs<StateGameOfflineDealEnd>();
        Assert.Equal(totals, game.Shared.Bridge.Simulation.GameScores?.Summary);

        game.Shared.Bridge.UIChannel.Listener.RiseNext();
        game.RunUntilFlowIs<StateGameOfflinePlaying>();
        game.RunUntilDrawn();
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_game_whose_window_is_closed_at_every_odd_moment_still_gets_to_its_end()
    {
        // The fixed seed makes the sittings break off at the same points in every run, so a
        // failure can be repeated.
        var random = new Random(1);
        var (hasBegun, isOver) = (false, false);
        for (var sitting = 1; !isOver; sitting++)
        {
            // Fails the test after 200 sittings, where a game that never advanced would loop
            // forever.
            Assert.InRange(sitting, 1, 200);
            var game = _device.Launch(new() { Seed = sitting });
            using (game)
            {
                var settings = game.Shared.Settings.Settings;
                if (sitting == 1)
                    settings.SetValue(settings.offline.endGamePoints, -200);
                // The flags live outside the loop, so this compares with earlier sittings: there
                // is a save exactly when some turn has already begun.
                Assert.Equal(hasBegun, game.Shared.Bridge.Saves.CanLoad);
                game.Shared.Bridge.SimulationEventsChannel.turnStart += _ => hasBegun = true;
                game.Shared.Bridge.SimulationEventsChannel.gameEnd += _ => isOver = true;
                game.LetBotPlay();
                game.PlayOffline();
                // Next(200) gives 0 to 199. With 0 the window closes right after the game was
                // asked for.
                game.Host.Step(random.Next(200));

                // A deal is saved from its first turn on, so some sittings must outlast the dealing.
                if (game.FlowState is StateGameOfflineDealEnd)
                {
                    game.Shared.Bridge.UIChannel.Listener.RiseNext();
                    game.Host.Step(random.Next(200));
                }
            }

            // Read after the game is disposed, so problems that arise while closing count as well.
            // For this the variable is declared outside the using.
            Assert.Empty(game.Problems);
        }
    }

    [Fact]
    public void A_game_that_is_left_while_the_cards_are_dealt_can_be_taken_up_again()
    {
        using var game = _device.Launch();
        var bridge = game.Shared.Bridge;
        // Leaves at 0, 0.5 and so on up to 7.5 seconds, 16 rounds in all, to hit different moments
        // of the dealing.
        for (var seconds = 0f; seconds < 8; seconds += 0.5f)
        {
            // Without this each round would resume the previous round's game, and the cards would
            // not be dealt again.
            bridge.Saves.RemoveSave();
            bridge.UIChannel.Listener.RiseCreateMatchOffline();
            game.Host.Step();
            game.Host.RunFor(seconds);
            bridge.UIChannel.Listener.RiseLeave(() => { });

            bridge.UIChannel.Listener.RiseCreateMatchOffline();
            game.RunUntilDrawn();
            bridge.UIChannel.Listener.RiseLeave(() => { });
        }

        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_offline_game_goes_on_at_once_after_an_online_one_even_if_the_server_has_gone_silent(bool hasStarted)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.PlayOffline();
        game.RunUntilDrawn();
        var (ui, position) = (game.Shared.Bridge.UIChannel.Listener, game.Position);
        ui.RiseLeave(() => { });
        game.SignInAsGuest();
        ui.RiseCreateMatchOnline(match => match.PlayQuickMultiplayerGame());
        // Covers two moments: the online game is already running, or the player is only in the
        // room and waiting.
        game.WaitUntil(() => hasStarted ? game.Position is not null : game.Shared.Bridge.Sessions.State.InRoom);

        // From here the server never answers, so a leave or cancel that waited for it would keep
        // the offline game from starting.
        world.Server.Delay = Timeout.InfiniteTimeSpan;
        if (hasStarted)
            ui.RiseLeave(() => { });
        else
            ui.RiseCancel(() => game.Shared.Bridge.Simulation.CurrentMatch?.Cancel());
        game.PlayOffline();
        game.RunUntilMidTurn();

        Assert.Equal(position, game.Position);
    }

    [Fact]
    public void A_match_that_is_returned_to_is_not_recorded_over_the_offline_game()
    {
        using var game = LaunchToMidTurn(_device);
        game.Shared.Bridge.UIChannel.Listener.RiseLeave(() => { });
        game.SignInAsGuest();

        game.Shared.Bridge.UIChannel.Listener.RiseTryToReconnect(_ => { });

        Assert.IsType<StateGameOnlineStart>(game.FlowState);
        // With recording on, the online match could be written over the offline save that was just
        // left.
        Assert.False(game.Shared.Bridge.Saves.Recording);
    }

    // What a game that closes writes is undone: its folder is left as it was on the disk while the game ran.
    private void KillWhile(HeadlessGame game)
    {
        using var disk = _device.Copy();
        game.Dispose();
        Directory.Delete(_device.Folder, recursive: true);
        foreach (var file in Directory.GetFiles(disk.Folder, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, such as the server's. They must be created
            // first, since File.Copy makes no folders and the whole tree has just been deleted.
            var target = Path.Combine(_device.Folder, Path.GetRelativePath(disk.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Returns a game that has drawn a card but not finished the turn. The caller owns it and must
    /// dispose it, which also closes the window.
    /// </summary>
    private static HeadlessGame LaunchToMidTurn(Device device, HeadlessGameOptions? options = null)
    {
        var game = device.Launch(options);
        game.PlayOffline();
        game.RunUntilDrawn();
        return game;
    }

    private static void AssertResumesAt(string? position, Device device)
    {
        using var game = device.Launch(new() { Seed = 2 });
        game.PlayOffline();
        // Only waits and does not draw, so a save from before the draw would never reach this
        // point and the test would fail.
        game.RunUntilMidTurn();

        Assert.Equal(position, game.Position);
        Assert.Empty(game.Problems);
    }
}
