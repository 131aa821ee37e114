/*
 * Records how the social login went, skipped, succeeded or failed, and calls handOver in each
 * case, so a refused login does not hold up startup.
 */
using Kardolo.Services.Games;

namespace Kardolo.App.Startup.Steps;

/// <summary>Signs in to the games service, which keeps the achievements.</summary>
public sealed class TryToSocialLogin(InitStep? next) : InitStep(next)
{
    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        var social = new Social();
        Log("TryToSocialLogin...");
        if (social.IsLoggedIn)
            Finish(Status.Skip, "already logged");
        else
            _ = social.Login((succeeded, error) => Finish(StatusOf(succeeded), succeeded ? null : $"error: {error}"));

        // Runs at once on a skip, otherwise from the login callback; handOver comes last so that
        // what follows finds the status set.
        void Finish(Status status, string? details)
        {
            results.TryToSocialLogin = status;
            LogStatus(status, details);
            handOver();
        }
    }
}
