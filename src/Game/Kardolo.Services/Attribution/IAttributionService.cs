namespace Kardolo.Services.Attribution;

/// <summary>The service that learns which advertisement led to an install, with its ad-revenue module.</summary>
public interface IAttributionService
{
    void SetDebug(bool isDebug);

    void Initialize(string devKey, string appId, IConversionDataReceiver receiver);

    void Start();

    void SetAdRevenueDebug(bool isDebug);

    void StartAdRevenue();

    void Log(string callback, string text);
}

/// <summary>Hears what the attribution service found out.</summary>
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
