namespace Kardolo.Engine.Diagnostics;

/// <summary>
/// Decides what becomes of an exception that game code throws at the engine. In play it is logged and the frame
/// goes on, so that the game can still save; under test it is left to reach the test.
/// </summary>
internal static class Faults
{
    private static readonly EngineLocal<bool> Contained = new(() => false);

    public static bool AreContained
    {
        get => Contained.Value;
        set => Contained.Value = value;
    }

    public static void Guard<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception) when (AreContained)
        {
            EngineLog.Exception(exception, target);
        }
    }
}
