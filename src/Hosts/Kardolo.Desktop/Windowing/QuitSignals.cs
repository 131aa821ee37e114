/*
 * Registers one handler for three termination signals for as long as the instance lives; the
 * handler only asks the engine to quit, and the frame loop then ends by itself.
 */
using System.Runtime.InteropServices;
using Kardolo.Engine;

namespace Kardolo.Desktop.Windowing;

/// <summary>Makes a termination signal an orderly quit, so that the game saves.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations =
        [.. Signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // Otherwise the signal's default action would end the process.
        context.Cancel = true;
        GameEngine.Quit();
    }
}
