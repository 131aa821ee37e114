using Kardolo.Bridge.Matches;
using Kardolo.Rummy.Saves;

namespace Kardolo.Bridge.Simulations;

/// <summary>The app's handle on the simulation, handed out through the game channel.</summary>
public interface ISimulation
{
    /// <summary>Whether a bot plays in the device's player's place.</summary>
    bool ReplacePlayerViaBot { get; set; }

    /// <summary>How many times as fast the device's player's turn time runs; -1 outside a game.</summary>
    int TurnTimerSpeed { get; set; }

    bool IsRunning { get; }

    /// <summary>The online match, once one has been asked for.</summary>
    IMatch? CurrentMatch { get; }

    /// <summary>Calls back at once, with null when no game runs.</summary>
    void GetGameSaveFromCurrentVerifiedFrame(Action<GameSave?> callback);
}
