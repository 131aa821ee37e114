using System.Runtime.CompilerServices;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Startup;

/// <summary>Debug lines about starting and loading, for classes without a logger of their own.</summary>
internal static class InitLog
{
    public static void Write(string message, string? target = null, [CallerMemberName] string? method = null)
    {
        if (TLog.Prepare(TLogTag.Initialization, TLogLevel.Debug))
            TLog.Write(message, target, context: null, method);
    }
}
