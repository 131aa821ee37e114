using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Saving;

/// <summary>Decides which events of a game write the save, and which remove it.</summary>
internal sealed class GameActionHandler(IWriter writer)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("GameActionHandler", TLogTag.Save);

    private bool _isResumed;
    private bool _isOver;

    public bool Recording { get; private set; }

    // An online game has nothing to do with the offline game that is waiting to be resumed.
    private bool OwnsSave => Recording || _isResumed;

    public void BeginGame(bool recording) => (Recording, _isResumed, _isOver) = (recording, false, false);

    public void MarkResumed() => _isResumed = true;

    public void Handle(SimulationEvent record)
    {
        if (record.IsSimulationOutOfSync)
            return;

        if (record is GameEndResultEvent)
            EndGame();
        else if (IsSavePoint(record))
            Save();
    }

    /// <summary>A save that cannot be loaded would stand in the way of every game to come.</summary>
    public void HandleError(IError error)
    {
        if (error is SimulationErrorEvent { Type: SimulationErrorType.Loading })
            EndGame();
    }

    // The table lags behind the simulation, so the player can still leave, and so save, a game that is already over.
    public void Save()
    {
        if (Recording && !_isOver)
            writer.Write();
    }

    public void RemoveSave() => writer.RemoveSave();

    private void EndGame()
    {
        _isOver = true;
        if (OwnsSave)
            RemoveSave();
    }

    private static bool IsSavePoint(SimulationEvent record)
    {
        switch (RummySettings.Config.Game.Save.SaveMode)
        {
            case SaveMode.AllActions:
                return true;
            case SaveMode.AfterDrawOrTake:
                return record is (DrawCardEvent or TakeCardEvent) and IPlayerMoveEvent { Player: Constants.MainPlayer };
            case SaveMode.DontSave:
                return false;
            case var mode:
                Logger.Error()?.Write("Unsupported type: {0}", mode);
                return false;
        }
    }
}
