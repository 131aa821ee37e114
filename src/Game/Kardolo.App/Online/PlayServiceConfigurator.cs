/*
 * Builds the account library's configuration in a single call, from the backend client and avatar
 * provider that the caller passes in and the credential providers created here. A private adapter
 * carries the library's log entries over to the app's own logger.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Online;

/// <summary>
/// Gives the account library the app's log, avatars and platform sign-ins. For the rest the library's defaults serve, its
/// encrypted storage among them.
/// </summary>
public static class PlayServiceConfigurator
{
    public static void Setup(BackendClient backend, IAvatarProvider avatarProvider) => PlayServiceAPI.Setup(new PlayServiceConfig
    {
        Backend = backend,
        RealtimeApplicationId = BackendTitle.RealtimeApplicationId,
        ActiveLogger = new PlayServiceLogger(),
        AvatarProvider = avatarProvider,
        GameCenterCredentialsProvider = new GameCenterCredentialsProvider(),
        GoogleAccountCredentialsProvider = new GoogleAccountCredentialsProvider(),
    });

    private sealed class PlayServiceLogger : ILogger
    {
        private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(PlayServiceAPI), TLogTag.PlayService);

        /// <summary>
        /// The level is passed on only here, since Write has no parameter for it. Levels without an
        /// arm of their own are logged as errors.
        /// </summary>
        public bool Prepare(LogLevel level) => Logger.Prepare(level switch
        {
            LogLevel.Verbose => TLogLevel.Verbose,
            LogLevel.Debug => TLogLevel.Debug,
            LogLevel.Warning => TLogLevel.Warn,
            _ => TLogLevel.Error,
        });

        public void Write(string template, params object?[] args) => Logger.Write(template, args);
    }
}
