using System.Collections.Concurrent;
using Kardolo.Accounts;
using Kardolo.Bridge;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Lab.Playing;

namespace Kardolo.Lab.Monkey;

/// <summary>Looks at the game in every frame, throws when it finds it broken, and counts how far the monkey has come.</summary>
internal sealed class Watchdog(HeadlessGame game, Sight sight, MonkeyFigures figures) : Component
{
    private const int FramesToRest = 6;

    /// <summary>A dropped card stays where it was previewed until the server has confirmed the move.</summary>
    private const int FramesToRestOnline = 300;

    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    private readonly GameBridge _bridge = game.Shared.Bridge;
    private readonly ConcurrentQueue<string> _problems = new(game.Problems);
    private TimeSpan _lastFrame = Clock.RealTime;
    private TimeSpan _lastProgress = Clock.RealTime;
    private bool _isSignedIn = PlayServiceAPI.IsLoggedIn;
    private int _framesAtRest;

    protected override void OnCreated()
    {
        EngineLog.Written += NoteProblem;
        sight.Shell.Manager.CurrentViewChanged += (_, view) => figures.ScreensSeen.Add(view.Name);
        _bridge.SimulationEventsChannel.Any += _ => (_lastProgress, _framesAtRest) = (Clock.RealTime, 0);
        _bridge.GameChannel.Listener.SimulationStart += (_, start) => figures.OnlineMatches += start.IsOnline ? 1 : 0;
        _bridge.GameChannel.Listener.EngineDealEnd += (_, _) => figures.Deals++;
        _bridge.GameChannel.Listener.EngineGameEnd += (_, _) => figures.Games++;
    }

    protected override void OnUpdate()
    {
        Count();
        if (_problems.TryPeek(out var problem))
            throw new InvalidOperationException($"The log has an error: {problem}");
        if (game.Host.Engine.IsQuitRequested)
            throw new InvalidOperationException("The game has quit.");
        if (!sight.Shell.SideMenu.Interactable && sight.IsAtStartMenu)
            throw new InvalidOperationException("The start menu's drawer is locked.");

        ExpectProgress();
        ExpectCardsInStep();
    }

    private void NoteProblem(LogEntry entry)
    {
        // A made-up invitation is refused with a dialog and with this error, as it should be.
        bool isDeserved = entry.Message.Contains("RoomDoesNotExist", StringComparison.Ordinal);
        if (entry.Kind is LogKind.Error or LogKind.Exception && !isDeserved)
            _problems.Enqueue(entry.Message);
    }

    private void Count()
    {
        figures.GameTime += Clock.RealTime - _lastFrame;
        _lastFrame = Clock.RealTime;
        if (_isSignedIn == PlayServiceAPI.IsLoggedIn)
            return;

        _isSignedIn = !_isSignedIn;
        if (_isSignedIn)
            figures.SignIns++;
        else
            figures.SignOuts++;
    }

    /// <summary>A deal may wait for the player, and for nothing else.</summary>
    private void ExpectProgress()
    {
        if (!sight.IsDealOn || sight.Player.IsToMove)
            _lastProgress = Clock.RealTime;
        else if (Clock.RealTime - _lastProgress > LongestSilence)
            throw new InvalidOperationException("The game has stopped advancing.");
    }

    private void ExpectCardsInStep()
    {
        var table = sight.Player.Mouse;

        // A table that is locked keeps a drag frozen in mid-air.
        bool isUntouched = table.Animator is { Initialized: true, TouchEnabled: true } && Pointer.Fingers.Count == 0;
        _framesAtRest = isUntouched && table.IsAtRest ? _framesAtRest + 1 : 0;
        bool isDue = _framesAtRest == (_bridge.Simulation.IsOnline ? FramesToRestOnline : FramesToRest);
        if (!isDue || !sight.Player.IsToMove || _bridge.Runners.Runner?.VerifiedFrame is not { } frame)
            return;

        table.ExpectCardsOf(_bridge.DataBridge.BoardToDictionary(frame.Game.deal.BoardData));
        table.ExpectCardsInPlace();
        figures.TableChecks++;
    }
}
