/*
 * Joins a reader, chosen once from the load mode, with a handler that writes and removes the save.
 * While the component is enabled, the simulation's events go to that handler, which decides by the
 * save mode whether to write and drops the game's own save when the game ends. Set Recording
 * before Load for each game, since setting it clears the mark that Load leaves. Writing changes
 * the container in memory only; the store must be saved for it to reach the disk.
 */
using System.Text.Json.Nodes;
using Kardolo.Bridge.Channels;
using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Saving;

/// <summary>Saves the offline game as it is played and loads it again, each in the configured mode.</summary>
public sealed class SaveControllerImpl : SaveController
{
    internal static readonly TLogger Logger = TLogger.GetOrCreate("SaveControllerImpl", TLogTag.Save);

    private readonly SimulationEventsChannel _events;
    private readonly GameActionHandler _handler;
    /// <summary>
    /// Null when the load mode is not supported; CanLoad and Load then answer false, while writing
    /// goes on as usual.
    /// </summary>
    private readonly IReader? _reader;

    public SaveControllerImpl(SaveSourceBase saveSource, SimulationEventsChannel simulationEvents)
    {
        // The writer and the default reader share this container, so a load sees what was written
        // even before it reaches the disk.
        var container = new SaveContainer(RummySettings.Config.Game.Save.SaveName);
        _events = simulationEvents;
        _handler = new GameActionHandler(new Writer(container, saveSource));
        _reader = ChooseReader(container);
    }

    public event Action<JsonObject>? saveDataLoaded;

    public override bool CanLoad => _reader is { CanRead: true };

    public override bool Recording
    {
        get => _handler.Recording;
        set
        {
            // Needed even when the value stays the same, because it clears the resumed and over
            // marks of the previous game.
            _handler.BeginGame(recording: value);
            Logger.Verbose()?.Write("Will start recording: {0}", value);
        }
    }

    public override bool Load(Action<JsonObject>? callback)
    {
        Logger.Verbose()?.Write("Will load...");
        if (_reader?.Read() is not { } save)
            return false;

        // Marked before the callbacks, so that a loading error raised while they run removes the
        // save even if the game is not recorded.
        _handler.MarkResumed();
        callback?.Invoke(save);
        saveDataLoaded?.Invoke(save);
        return true;
    }

    public override void RemoveSave()
    {
        Logger.Verbose()?.Write("Will remove save...");
        _handler.RemoveSave();
    }

    public override void Save()
    {
        Logger.Verbose()?.Write("Will save...");
        _handler.Save();
    }

    protected override void OnEnabled()
    {
        _events.drawCard += _handler.Handle;
        _events.takeCard += _handler.Handle;
        _events.dropCard += _handler.Handle;
        _events.unknown += _handler.Handle;
        _events.layoff += _handler.Handle;
        _events.meld += _handler.Handle;
        _events.jokerExchange += _handler.Handle;
        _events.moveUndo += _handler.Handle;
        _events.turnStart += _handler.Handle;
        _events.turnEnd += _handler.Handle;
        _events.onDealEnd += _handler.Handle;
        _events.gameEnd += _handler.Handle;
        // Errors take their own path: a loading error ends the game and removes its save, and
        // other errors change nothing.
        _events.onGameError += _handler.HandleError;
    }

    /// <summary>
    /// Must mirror OnEnabled: an event left out here would reach the handler twice after the next
    /// enabling, and still once while disabled.
    /// </summary>
    protected override void OnDisabled()
    {
        _events.drawCard -= _handler.Handle;
        _events.takeCard -= _handler.Handle;
        _events.dropCard -= _handler.Handle;
        _events.unknown -= _handler.Handle;
        _events.layoff -= _handler.Handle;
        _events.meld -= _handler.Handle;
        _events.jokerExchange -= _handler.Handle;
        _events.moveUndo -= _handler.Handle;
        _events.turnStart -= _handler.Handle;
        _events.turnEnd -= _handler.Handle;
        _events.onDealEnd -= _handler.Handle;
        _events.gameEnd -= _handler.Handle;
        _events.onGameError -= _handler.HandleError;
    }

    private static IReader? ChooseReader(SaveContainer container)
    {
        var saving = RummySettings.Config.Game.Save;
        IReader? reader = saving.LoadMode switch
        {
            LoadMode.Default => new Reader(container),
            LoadMode.IgnoreSave => new ReaderEmpty(),
            LoadMode.FromResources => new ReaderFromResource(saving.ResourceJson),
            _ => null,
        };

        if (reader is null)
            Logger.Error()?.Write("Unsupported type: {0}", saving.LoadMode);

        return reader;
    }
}
