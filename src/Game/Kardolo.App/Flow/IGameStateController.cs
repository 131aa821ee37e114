using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow;

/// <summary>What the states of the game flow can do. A plain callback runs once the simulation has stopped.</summary>
public interface IGameStateController
{
    void ShowTable(bool isVisible);

    void StartOfflineGame();

    void FinishSimulation(Action? callback = null);

    void GetScores(Action<GameScores?> callback);

    void Save();

    void RemoveSave();

    void ShutdownAndRemoveSave(Action? callback);

    void StartOnlineGame(Action<IMatch> callback);

    void Cancel(Action? callback = null);

    bool IsError(StateAction action);

    void ShowError(object? error);

    bool IsSimulationCancel(StateAction action);

    void NotifySimulationCancel();

    void TryToReconnect(Action<IMatch> callback);
}
