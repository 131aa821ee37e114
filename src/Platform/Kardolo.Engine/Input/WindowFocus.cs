using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Input;

/// <summary>Tells when the player turns to another window. Unlike a pause, this stops nothing.</summary>
public static class WindowFocus
{
    private static readonly EngineLocal<Action?> Listeners = new(() => null);

    public static event Action Lost
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    internal static void RaiseLost() => Faults.Guard(Listeners.Value, static listeners => listeners?.Invoke());
}
