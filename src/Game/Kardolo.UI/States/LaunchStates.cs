using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;

namespace Kardolo.UI.States;

/// <summary>Waits for start-up to end, and then takes the branch with or without an account.</summary>
public sealed class StateUIAppLaunching : UIState
{
    public override void Handle(StateAction action, object? data)
    {
        if (action == UIAction.AppLaunched)
            MakeTransition(Controller.HasAccount ? UIAction.HasAccount : UIAction.NoAccount);
    }

    protected override void Enter(TransitionInfo entry) => Controller.SetSideMenuActive(false);
}

/// <summary>The first state of a branch. It replays the action that led into the branch, if its table has that.</summary>
public sealed class StateUICheckPendingActions : UIState
{
    private static readonly TLogger RummyLogger = TLogger.GetOrCreate("Rummy", TLogTag.Default);

    protected override void Enter(TransitionInfo entry)
    {
        if (entry.action is { } pending && CanHandle(pending))
        {
            MakeTransition(pending, entry.data);
            return;
        }

        RummyLogger.Debug()?.Method(nameof(Init)).Write("There are no pending actions...");
        MakeTransition(UIAction.NoPendingAction);
    }
}

/// <summary>Looks for an online match that was interrupted and can be taken up again.</summary>
public sealed class StateUIReconnectIfNeeded : UIState
{
    private static readonly TLogger RummyLogger = TLogger.GetOrCreate("Rummy", TLogTag.Default);

    public override void Handle(StateAction action, object? data)
    {
        if (Controller.IsError(action))
            Controller.ShowError(data, Later(action, data));
        else
            MakeTransition(action, data);
    }

    protected override void Enter(TransitionInfo entry) => Controller.GetReconnectInfo(this, record =>
    {
        RummyLogger.Debug()?.Method(nameof(Init))
            .Write(record is null ? "There are no reconnect data..." : "We found valid reconnecting data...");
        MakeTransition(record is null ? UIAction.ReconnectFailed : UIAction.Reconnect, record);
    });
}

/// <summary>Follows an invitation that came before the game was ready for it, such as the link that started it.</summary>
public sealed class StateUITryJoinMatchViaDeepLink : UIState
{
    private static readonly TLogger RummyLogger = TLogger.GetOrCreate("Rummy", TLogTag.Default);

    protected override void Enter(TransitionInfo entry)
    {
        if (entry.action is { } action && CanHandle(action))
            MakeTransition(action);
        else
            Controller.TryToGetDeepLinkUrl(Follow);
    }

    private void Follow(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            RummyLogger.Debug()?.Method(nameof(Init)).Write("There are no deep link data...");
            MakeTransition(UIAction.JoinMatchViaDeepLinkFailed);
        }
        else if (RummySettings.Config.General.DeepLinking.MatchIDFromLink(url) is { Length: > 0 } matchId)
        {
            RummyLogger.Info()?.Method(nameof(Init)).Write("Will try to join match via deep link: {0}", url);
            MakeTransition(UIAction.JoinMatch, matchId);
        }
        else
        {
            RummyLogger.Info()?.Method(nameof(Init)).Write("Not matching deep link url");
            MakeTransition(UIAction.JoinMatchViaDeepLinkFailed);
        }
    }
}
