/*
 * Checks the order in which the attribution controller's Setup calls the platform service. The
 * test class is itself that service: it puts itself in PlatformServices.Attribution, and its
 * interface methods append what they are asked to Calls, which is compared as a whole.
 */
using Kardolo.Services.Attribution;

namespace Kardolo.Services.Tests.Attribution;

public sealed class AttributionTests : ServicesTest, IAttributionService
{
    [Fact]
    public void The_service_starts_before_its_revenue_module_and_without_the_app_id()
    {
        PlatformServices.Attribution = this;

        new AttributionController { isDebug = true, DevKey = "key", AppID = "app" }.Setup();

        // The app id after the bar is expected empty although AppID was set to "app".
        Assert.Equal(["debug True", "init key|", "onConversionDataFail none", "start", "revenue debug True", "revenue"], Calls);
    }

    void IAttributionService.SetDebug(bool isDebug) => Calls.Add($"debug {isDebug}");

    void IAttributionService.Initialize(string devKey, string appId, IConversionDataReceiver receiver)
    {
        Calls.Add($"init {devKey}|{appId}");
        // Answering from inside Initialize puts the failure before "start" in Calls, so the test
        // also shows that setup goes on after it.
        receiver.onConversionDataFail("none");
    }

    void IAttributionService.Start() => Calls.Add("start");

    void IAttributionService.SetAdRevenueDebug(bool isDebug) => Calls.Add($"revenue debug {isDebug}");

    void IAttributionService.StartAdRevenue() => Calls.Add("revenue");

    void IAttributionService.Log(string callback, string text) => Calls.Add($"{callback} {text}");
}
