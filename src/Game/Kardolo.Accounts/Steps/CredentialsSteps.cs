using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps;

/// <summary>A link that asks the app's provider for platform credentials, and stores them in the context.</summary>
public abstract class CredentialsStep<TContext, TCredentials>(string startLine, string providerName, Chain<TContext, Error>? next)
    : Chain<TContext, Error>(next)
    where TCredentials : class
{
    public sealed override void Handle(ChainContext<TContext, Error> context)
    {
        Log.Verbose(startLine);
        if (ProviderOf(context.Value) is not { } ask)
        {
            Log.Error("Argument exception: {0} is null...", providerName);
            HandleError(context, Error.InvalidArguments);
            return;
        }

        ask((credentials, message) =>
        {
            if (message is not null || credentials is null)
            {
                HandleError(context, message is null ? Error.InvalidArguments : new Error(message));
                return;
            }

            Store(context.Value, credentials);
            HandleNext(context);
        });
    }

    protected abstract Action<Action<TCredentials?, string?>>? ProviderOf(TContext context);

    protected abstract void Store(TContext context, TCredentials credentials);
}

public interface IGetGoogleAccountCredentialsContext
{
    IGoogleAccountCredentialsProvider? GoogleAccountCredentialsProvider { get; }

    void SetGoogleAccountCredentials(GoogleAccountCredentials credentials);
}

public sealed class GetGoogleAccountCredentials<TContext>(Chain<TContext, Error>? next = null)
    : CredentialsStep<TContext, GoogleAccountCredentials>(
        "Will try to get Google Account credentials...", nameof(Config.GoogleAccountCredentialsProvider), next)
    where TContext : IGetGoogleAccountCredentialsContext
{
    protected override Action<Action<GoogleAccountCredentials?, string?>>? ProviderOf(TContext context) =>
        context.GoogleAccountCredentialsProvider is { } provider ? provider.GetGoogleAccountCredentials : null;

    protected override void Store(TContext context, GoogleAccountCredentials credentials) =>
        context.SetGoogleAccountCredentials(credentials);
}

public interface IGetGameCenterCredentialsContext
{
    IGameCenterCredentialsProvider? GameCenterCredentialsProvider { get; }

    void SetGameCenterCredentials(GameCenterCredentials credentials);
}

public sealed class GetGameCenterCredentials<TContext>(Chain<TContext, Error>? next = null)
    : CredentialsStep<TContext, GameCenterCredentials>(
        "Will try to get GameCenter credentials...", nameof(Config.GameCenterCredentialsProvider), next)
    where TContext : IGetGameCenterCredentialsContext
{
    protected override Action<Action<GameCenterCredentials?, string?>>? ProviderOf(TContext context) =>
        context.GameCenterCredentialsProvider is { } provider ? provider.GetGameCenterCredentials : null;

    protected override void Store(TContext context, GameCenterCredentials credentials) =>
        context.SetGameCenterCredentials(credentials);
}
