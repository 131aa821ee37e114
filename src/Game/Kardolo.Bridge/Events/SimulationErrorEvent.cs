using Kardolo.Bridge.Errors;

namespace Kardolo.Bridge.Events;

/// <summary>The simulation cannot go on. The seat is -1 when the error is nobody's in particular.</summary>
public sealed record SimulationErrorEvent(int localPlayer, SimulationErrorType Type) : SimulationEvent, IError
{
    protected override string Details => $"LocalPlayer:{localPlayer} Type:{Type}";

    public string GetMessage() => $"Player: {localPlayer} {Type}";
}

/// <summary>What went wrong in the simulation.</summary>
public enum SimulationErrorType
{
    Unknown,

    /// <summary>The saved game could not be taken up.</summary>
    Loading,
}
