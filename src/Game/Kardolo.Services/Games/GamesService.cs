using Kardolo.Engine;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Games;

/// <summary>Activates the games service once, and signs the player in for a fresh server auth code.</summary>
public static class GamesService
{
    private const string SignInFailed = "Authentication via Google failed";

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(GamesService), TLogTag.th3PartyTool);
    private static readonly EngineLocal<bool> IsInitialized = new(() => false);

    public static void Initialization()
    {
        if (IsInitialized.Value)
            return;

        Logger.Debug()?.Write("[GamesService] will initialize");
        PlatformServices.Games.Activate(new("profile", RequestServerAuthCode: true, ForceRefresh: false, DebugLog: true));
        IsInitialized.Value = true;
    }

    /// <summary>
    /// Ends in exactly one of the callbacks. For a player who is signed in already, the task does not wait for
    /// it.
    /// </summary>
    public static Task SignIn(Action<GoogleSignIn>? onFinished, Action<string>? onError)
    {
        Initialization();
        var social = new Social();
        if (!social.IsLoggedIn)
            return social.Login((success, error) => Finish(CodeOfLogin(success, error)));

        RequestAnotherCode(Finish);
        return Task.CompletedTask;

        void Finish(string? code)
        {
            if (string.IsNullOrEmpty(code))
                onError?.Invoke(SignInFailed);
            else
                onFinished?.Invoke(new GoogleSignIn(code));
        }
    }

    private static string? CodeOfLogin(bool success, string? error)
    {
        if (!success)
        {
            Logger.Debug()?.Write("[GamesService] local user authentication error: {0}", error);
            return null;
        }

        var code = PlatformServices.Games.ServerAuthCode;
        if (string.IsNullOrEmpty(code))
            Logger.Debug()?.Write("[GamesService] SignIn failed serverAuthCode is null");
        else
            Logger.Debug()?.Write("[GamesService] SignIn success");

        return code;
    }

    // Nobody awaits this, so it returns no task: a fault in the callback must reach the engine, not vanish.
    private static async void RequestAnotherCode(Action<string?> callback)
    {
        Logger.Debug()?.Write("[GamesService] will try to get another serverAuthCode");
        string? code;
        try
        {
            using var deadline = new Deadline(Deadline.DefaultTimeout);
            code = await deadline.Await<string?>(PlatformServices.Games.RequestAnotherServerAuthCode);
        }
        catch (OperationCanceledException)
        {
            code = null;
        }

        var outcome = string.IsNullOrEmpty(code) ? "failed" : "succeed";
        Logger.Debug()?.Write("[GamesService] get another serverAuthToken {0}...", outcome);
        callback(code);
    }
}
