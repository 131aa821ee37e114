/*
 * Configures and starts the platform's attribution service, then its ad-revenue module. The
 * component passes itself as the receiver, so the service's reports come back to the callbacks
 * below, each of which hands its own name and text to the service's log.
 */
using Kardolo.Engine.Scenes;

namespace Kardolo.Services.Attribution;

/// <summary>Starts install attribution. What the service reports back is only logged.</summary>
public sealed class AttributionController : Component, IConversionDataReceiver
{
    public bool isDebug;
    public string DevKey = "";
    public string AppID = "";

    /// <summary>
    /// Reads isDebug and DevKey at the moment of the call, so they must be set beforehand. Each
    /// debug switch is set before the part it belongs to is started.
    /// </summary>
    public void Setup()
    {
        var service = PlatformServices.Attribution;
        service.SetDebug(isDebug);
        service.Initialize(DevKey, appId: "", this);
        service.Start();
        service.SetAdRevenueDebug(isDebug);
        service.StartAdRevenue();
    }

    public void onConversionDataSuccess(string conversionData) => Log(nameof(onConversionDataSuccess), conversionData);

    public void onConversionDataFail(string error) => Log(nameof(onConversionDataFail), error);

    public void onAppOpenAttribution(string attributionData) => Log(nameof(onAppOpenAttribution), attributionData);

    public void onAppOpenAttributionFailure(string error) => Log(nameof(onAppOpenAttributionFailure), error);

    private static void Log(string callback, string text) => PlatformServices.Attribution.Log(callback, text);
}
