using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Matchmaking;

/// <summary>
/// Runs the screen on which an online match is found, hosted, joined or returned to. Once the screen has opened it makes the
/// request of its mode, and while it shows, its <see cref="MatchmakingHandler"/> follows the match.
/// </summary>
public sealed class UIMatchmakingPresenter : Component, IMatchmakingHandlerController, IData, IView
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIMatchmakingPresenter), TLogTag.UI);

    private readonly MatchController _match;
    private readonly MinSupportedAppVersion _minSupportedAppVersion;
    private readonly MatchmakingHandler _handler;

    private object[]? _args;

    // Counts closings, so that an answer which comes after its screen has closed starts no match behind the player's back.
    private int _opening;

    // A match is played on the account's login. An account that goes while the screen shows has sent the player to the login.
    private bool _hasAccount;
    private bool _hasAsked;

    public UIMatchmakingPresenter(MatchController match, MinSupportedAppVersion minSupportedAppVersion)
    {
        (_match, _minSupportedAppVersion) = (match, minSupportedAppVersion);
        _handler = new MatchmakingHandler(this);
    }

    public event Action? cancel;
    public event Action<string>? shareMatchId;
    public event Action<IError>? errorOccured;

    public event Action<LocalizedText>? titleTextChanged;
    public event Action<string>? statusChanged;
    public event Action<LocalizedText>? localizedStatusChanged;
    public event Action<bool>? statusActive;
    public event Action<bool>? spinnerActive;
    public event Action<MatchmakingPlayer[]?>? updatePlayers;

    /// <summary>Whether the page shows. A return to a match has a dialog of its own, which speaks for the page.</summary>
    public event Action<bool>? pageActive;

    public event Action<bool>? buttonStartActive;
    public event Action<bool>? buttonStartInteractive;
    public event Action<bool>? buttonInviteActive;
    public event Action<bool>? buttonCancelActive;
    public event Action<bool>? buttonCancelInteractive;

    public UIMatchmakingMode quickMatch { get; } = new(LobbyTexts.QuickMatch);
    public UIMatchmakingMode playWithFriends { get; } = new(LobbyTexts.PlayWithFriends);
    public UIMatchmakingMode joinMatch { get; } = new(LobbyTexts.PlayWithFriends);
    public UIMatchmakingMode reconnect { get; } = new(LobbyTexts.BackToGame);

    public UIMatchmakingMode? Mode { get; private set; }

    public bool SpinnerActive { set => spinnerActive?.Invoke(value); }
    public bool StatusActive { set => statusActive?.Invoke(value); }
    public bool ButtonStartActive { set => buttonStartActive?.Invoke(value); }
    public bool ButtonInviteActive { set => buttonInviteActive?.Invoke(value); }
    public bool ButtonCancelInteractive { set => buttonCancelInteractive?.Invoke(value); }

    public void SetTitleText(LocalizedText text) => titleTextChanged?.Invoke(text);

    public void SetMessageText(LocalizedText text)
    {
        localizedStatusChanged?.Invoke(text);
        StatusActive = true;
    }

    public void SetMessageText(string text)
    {
        statusChanged?.Invoke(text);
        StatusActive = true;
    }

    public void UpdatePlayers(MatchmakingPlayer[]? players) => updatePlayers?.Invoke(players);

    public void SetData(object[] data) => _args = data;

    public void SetView(View view) => Mode = view.SoleArgument<UIMatchmakingMode>(Logger) ?? Mode;

    public void OnOpenAnimationFinished()
    {
        if (!_hasAccount)
        {
            Logger.Info()?.Write("The account has gone, so no match is asked for");
            return;
        }

        if (Mode == reconnect)
        {
            Reconnect();
            return;
        }

        var opening = _opening;
        _minSupportedAppVersion.Check(() => IfStillOpen(Proceed), error => IfStillOpen(() => Fail(error)));

        void IfStillOpen(Action answer)
        {
            if (opening == _opening && _hasAccount)
                answer();
        }
    }

    public void OnButtonStart() => _match.StartMatchmaking();

    public void OnButtonCancel()
    {
        ButtonCancelInteractive = false;
        _handler.PlayersUpdate(null);
        _match.Cancel();
        cancel?.Invoke();
    }

    public void OnButtonInvite()
    {
        if (_match.CurrentRoomName is { } roomName)
            shareMatchId?.Invoke(roomName);
    }

    public void UIEvent_HasAccount() => buttonStartInteractive?.Invoke(_hasAccount = true);

    public void UIEvent_NoAccount()
    {
        buttonStartInteractive?.Invoke(_hasAccount = false);

        // The server may already have refused the login with which the request went out, or will refuse its next one.
        if (_hasAsked)
            _match.Cancel();
        _hasAsked = false;
    }

    protected override void OnEnabled()
    {
        Logger.Debug()?.Write("OnEnable");
        _hasAsked = false;
        _handler.Reset();
        SetTitleText((Mode ?? quickMatch).Title);
        _handler.Connecting();
        buttonCancelActive?.Invoke(false);
        ButtonCancelInteractive = true;
        _match.SetMatchmakingHandler(_handler);
        Logger.Debug()?.Write("Handler setup");

        // Until the return has led to a waiting room, if that is where it leads.
        pageActive?.Invoke(Mode != reconnect);
        _match.closeRejoin += ShowScreen;
    }

    protected override void OnDisabled()
    {
        Logger.Debug()?.Write("OnDisable");
        _opening++;
        _match.SetMatchmakingHandler(null);
        _match.closeRejoin -= ShowScreen;
    }

    private void ShowScreen() => pageActive?.Invoke(true);

    private void Proceed()
    {
        if (Mode == quickMatch)
            Request(_match.PlayQuickMultiplayerGame);
        else if (Mode == playWithFriends)
            Request(_match.PlayPrivateMultiplayerGame);
        else if (Mode != joinMatch)
            Logger.Error()?.Write("Unsupported type: {0}", Mode);
        else if (_args is [string roomName])
            Request(started => _match.JoinPrivateMultiplayerGame(roomName, started));
        else
            Logger.Error()?.Write("Argument missing: there is no room name in passed args to view");
    }

    private void Request(Action<Action> play)
    {
        (SpinnerActive, _hasAsked) = (true, true);
        play(() =>
        {
            Logger.Debug()?.Write("Will start");
            buttonCancelActive?.Invoke(true);
        });
    }

    private void Reconnect()
    {
        if (_args is not [var record])
        {
            Logger.Error()?.Write("Argument missing: there is no reconnect info in passed args to view");
            return;
        }

        (SpinnerActive, _hasAsked) = (true, true);
        _match.TryToReconnect(record as ReconnectInfo, status =>
        {
            Logger.Debug()?.Write("TryToReconnect status: {0}", status);
            buttonCancelActive?.Invoke(true);
        });
    }

    private void Fail(IError error)
    {
        StatusActive = false;
        errorOccured?.Invoke(error);
    }
}
