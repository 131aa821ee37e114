/*
 * Starts a quick match, closes the game and launches it again on the same device, then compares
 * the names and pictures of the seats.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Screens;

/// <summary>A game that comes back to its online match shows every seat as it did before.</summary>
public sealed class ReturnedSeatsTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_bots_of_a_match_on_the_games_own_server_keep_their_names_and_pictures_when_the_game_comes_back()
    {
        (string Name, string Avatar)[] before;
        // The block closes the first game before the second is launched on the same device.
        using (var game = _device.Launch())
        {
            game.Settle();
            game.SignInAsGuest();
            game.Choose("QuickMatch");
            game.WaitForTable();
            game.WaitForTurn();
            before = Seats(game);
            // Without a bot at the table the comparison at the end would prove nothing about bots.
            Assert.Contains(("Bot 2", "avatar_small_bot"), before);
        }

        using var returned = _device.Launch();
        // Nothing is clicked this time: the game has to find its way back to the table by itself.
        returned.Settle();
        returned.WaitForTable();
        returned.WaitForTurn();
        Assert.Equal(before, Seats(returned));
    }

    private static (string Name, string Avatar)[] Seats(HeadlessGame game) =>
        [.. game.Shared.Players.Select(seat => (seat.DisplayName, seat.AvatarUrl))];
}
