/*
 * Takes a match from its start to its shutdown. Each start first sets speed and recording through
 * Prepare, then hands the settings and any save to the simulation; Show opens the table to
 * touches, and Shutdown closes it and stops the simulation. The state controller calls these
 * methods, while the handlers hooked up in OnEnabled react to the end of a game, a new speed and a
 * request to change the rules. This object is the key of its own touch lock, so hiding the table
 * and then shutting down leaves one lock for the next Show to release.
 */
using System.Text.Json.Nodes;
using Kardolo.App.Table.Actions;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Saving;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Flow;

/// <summary>Starts, shows, saves and stops a match, keeping the simulation, the save and the card table in step.</summary>
public sealed class GameController : Component
{
    /// <summary>
    /// Replaces the player's own speed setting at each online start and reconnect.
    /// </summary>
    public const float DefaultGameSpeedInOnlineMode = 0.8f;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(GameController), TLogTag.Game);

    public enum GameMode
    {
        Offline,
        Online,
    }

    public required SettingsProperty SpeedProperty { private get; init; }
    public required Settings UserSettings { private get; init; }
    public required GameChannel GameChannel { private get; init; }
    public required UIChannel UIChannel { private get; init; }
    public required GameTouchController TouchController { private get; init; }
    public required PlayerActions PlayerActions { private get; init; }
    public required SaveController SaveController { private get; init; }
    public required SimulationController SimulationController { private get; init; }

    /// <summary>Takes the saved game up if there is one.</summary>
    public void StartOfflineGame()
    {
        Prepare(GameMode.Offline);
        SimulationController.StartGame(GameStart.PlayLocal(UserSettings.Offline(), LoadSave()));
    }

    public void StartOnlineGame(Action<IMatch> callback)
    {
        Prepare(GameMode.Online);
        var save = RummySettings.Config.Game.Save.SaveInOnlineMode ? LoadSave() : null;
        SimulationController.CreateMatch(UserSettings.Online(), save, callback);
    }

    public void TryToReconnectOnlineGame(Action<IMatch> callback)
    {
        Prepare(GameMode.Online);
        SimulationController.ReconnectMatch(UserSettings.Online(), callback);
    }

    /// <summary>Clears the table and stops the simulation. With none running, it calls back at once.</summary>
    public void Shutdown(Action? finished = null)
    {
        // The table is closed, locked and emptied before the simulation is told to stop, so that
        // touches do not reach a game that is ending.
        SetGameFieldActive(false);
        TouchController.Lock(this);
        PlayerActions.Deinit();

        if (SimulationController.HasRunner)
            SimulationController.Shutdown(finished);
        else
            finished?.Invoke();
    }

    public void ShutdownAndRemoveSave(Action? callback) => Shutdown(() =>
    {
        // Waits until the simulation has stopped, or runs at once if there was none, so that the
        // save is not removed under a running game.
        SaveController.RemoveSave();
        callback?.Invoke();
    });

    public void RemoveSave() => SaveController.RemoveSave();

    public void Cancel(Action? callback) => SimulationController.Cancel(callback);

    public void Save() => SaveController.Save();

    public void Show(bool isVisible)
    {
        SetGameFieldActive(isVisible);
        if (isVisible)
            TouchController.Unlock(this);
        else
            TouchController.Lock(this);

        UIChannel.RiseIngameVisible(isVisible);
    }

    public void SetGameFieldActive(bool active) => PlayerActions.GameFieldActive = active;

    protected override void OnCreated() => SpeedProperty.LoadIfNeeded();

    protected override void OnEnabled()
    {
        GameChannel.onShow += Show;
        GameChannel.Listener.EngineGameEnd += OnGameEnd;
        UIChannel.Listener.Sort += PlayerActions.Sort;
        UIChannel.Listener.Undo += PlayerActions.Undo;
        PlayerActions.IsUsingTouch += OnUsingTouch;
        UserSettings.OnUpdateRequest += OnUpdateRequest;
        SpeedProperty.AddListener(OnSpeedChanged);
    }

    protected override void OnDisabled()
    {
        GameChannel.onShow -= Show;
        GameChannel.Listener.EngineGameEnd -= OnGameEnd;
        UIChannel.Listener.Sort -= PlayerActions.Sort;
        UIChannel.Listener.Undo -= PlayerActions.Undo;
        PlayerActions.IsUsingTouch -= OnUsingTouch;
        UserSettings.OnUpdateRequest -= OnUpdateRequest;
        SpeedProperty.RemoveListener(OnSpeedChanged);
    }

    /// <summary>Online, everyone plays at one speed, and nothing may be written over the offline game's save.</summary>
    private void Prepare(GameMode mode)
    {
        var speed = mode == GameMode.Offline ? SpeedProperty.AsFloat : DefaultGameSpeedInOnlineMode;
        Logger.Debug()?.Write("Setup game speed: {0}", speed);
        PlayerActions.SpeedUpdate(speed);
        SaveController.Recording = mode == GameMode.Offline;
    }

    private JsonObject? LoadSave()
    {
        // Filled by the callback and returned straight after Load, so this depends on Load calling
        // back before it returns. With nothing to load the result is null.
        JsonObject? save = null;
        if (SaveController.CanLoad)
            SaveController.Load(loaded => save = loaded);

        return save;
    }

    /// <summary>
    /// The end states ask for a shutdown as well, so it has to bear a second call; one of the two
    /// may find no runner and skip the simulation.
    /// </summary>
    private void OnGameEnd(object? sender, GameEndResultEvent result) => Shutdown();

    private void OnUsingTouch(bool isUsingTouch) => UIChannel.RiseSideMenuInteractable(!isUsingTouch);

    private void OnSpeedChanged()
    {
        // Only the table keeps its speed: the setting is not put back, and the next offline start
        // reads the new value.
        if (SimulationController.IsOnline)
        {
            Logger.Error()?.Write("Can't change speed in online game!");
            return;
        }

        Logger.Debug()?.Write("Changing game speed: {0}", SpeedProperty.AsString);
        PlayerActions.SpeedUpdate(SpeedProperty.AsFloat);
    }

    /// <summary>A saved game cannot go on under other rules, so the player has to agree to give it up.</summary>
    private void OnUpdateRequest(SettingsProperty property, Action<bool> allow)
    {
        // With no save there is nothing to lose, so the change is allowed without asking.
        if (!SaveController.CanLoad)
        {
            allow(true);
            return;
        }

        UIChannel.RiseSaveOverride(isAgreed =>
        {
            // The save goes before the change is allowed, so the old game does not meet the new
            // rules. On a no, the save stays and the change is refused.
            if (isAgreed)
                SaveController.RemoveSave();

            allow(isAgreed);
        });
    }
}
