using Kardolo.Services.Attribution;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Desktop.Services;

/// <summary>A desktop has no store that could say where an install came from. This says so, and never calls back.</summary>
public sealed class NoAttribution : IAttributionService
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("Attribution", TLogTag.th3PartyTool);

    public void Start() => Logger.Info()?.Write("There is no install attribution on this platform.");

    public void Log(string callback, string text) => Logger.Info()?.Write("{0} {1}", callback, text);

    public void SetDebug(bool isDebug) { }

    public void Initialize(string devKey, string appId, IConversionDataReceiver receiver) { }

    public void SetAdRevenueDebug(bool isDebug) { }

    public void StartAdRevenue() { }
}
