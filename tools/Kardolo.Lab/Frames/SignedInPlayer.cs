using Kardolo.Desktop.Headless;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Frames;

/// <summary>Makes the returning player one who has signed in before, as a guest on the game's own server.</summary>
internal static class SignedInPlayer
{
    /// <summary>
    /// Plays the folder's first start without a window and signs in there, so that each timed start finds the server's
    /// folder and the account that it signs in to silently.
    /// </summary>
    public static void SignIn(ReturningPlayer player)
    {
        using var game = HeadlessGame.Launch(new HeadlessGameOptions { DataFolder = player.DataFolder });
        game.SignInAsGuest();
    }
}
