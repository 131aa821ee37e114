using Kardolo.Accounts.Requests.Logins;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup.Steps;

/// <summary>Signs in to the account that this device used last, if there is one and its server answers in time.</summary>
public sealed class TryToSilentLogin(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger =
        TLogger.GetOrCreate(nameof(TryToSilentLogin), TLogTag.Initialization | TLogTag.PlayService);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Trying to login silent..");
        new LoginSilent
        {
            Success = () =>
            {
                results.TryToSilentLogin = Status.Ok;
                Logger.Debug()?.Write("Login silent success!.");
                handOver();
            },
            Error = error =>
            {
                results.TryToSilentLogin = Status.Failed;
                Logger.Debug()?.Write("Login silent error: {0}.", error);
                handOver();
            },
        }.Send();
    }
}
