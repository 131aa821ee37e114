using Kardolo.Engine;
using Kardolo.Engine.Routines;
using Kardolo.Services.Links;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Diagnostics;

/// <summary>Starts the diagnostics service once. Of several callers the first does the work and the others wait for it.</summary>
public static class ServicesInit
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(ServicesInit), TLogTag.th3PartyTool);
    private static readonly EngineLocal<bool> Ready = new(() => false);
    private static readonly EngineLocal<bool> Initializing = new(() => false);

    public static bool IsReady { get => Ready.Value; set => Ready.Value = value; }

    /// <summary>
    /// Ends when the start has ended; <see cref="IsReady"/> then tells how. The next run retries a failed
    /// start.
    /// </summary>
    public static IEnumerable<Wait> SetupRoutine()
    {
        if (IsReady)
            yield break;

        var isFirst = !Initializing.Value;
        if (isFirst)
            _ = Start();
        else
            Logger.Info()?.Write("Another initialization is running... will wait until finished.");

        while (Initializing.Value)
            yield return Wait.NextFrame;

        if (!isFirst)
            Logger.Info()?.Write("Setup finished");
    }

    // A task, not part of the routine: a routine dies with its object, and the other callers would wait for ever.
    private static async Task Start()
    {
        Initializing.Value = true;
        Logger.Info()?.Write("Will setup");
        try
        {
            var status = await PlatformServices.Diagnostics.CheckDependencies();
            if (status == DependencyStatus.Available)
                BecomeReady();
            else
                Logger.Info()?.Write("Setup failed: {0}", status);
        }
        catch (Exception exception)
        {
            Logger.Info()?.Write("Setup failed: {0}", exception.Message);
        }
        finally
        {
            Initializing.Value = false;
        }
    }

    private static void BecomeReady()
    {
        Logger.Info()?.Write("Setup success: {0}", DependencyStatus.Available);
        PlatformServices.Diagnostics.EnsureDefaultApp();
        PlatformServices.Diagnostics.ReportUncaughtExceptionsAsFatal = true;

        Logger.Info()?.Write("Setup Crash");
        CrashReporter.Setup();
        IsReady = true;

        Logger.Info()?.Write("Setup DeepLink");
        DeepLink.Setup();
        Logger.Info()?.Write("Ready");
    }
}
