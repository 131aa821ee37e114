/*
 * Tests the alert plugin first without a platform view and then with the test class as the view.
 * Show notes its texts in Calls and taps a button before it returns.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Services.Sharing;

namespace Kardolo.Services.Tests.Sharing;

public sealed class AlertTests : ServicesTest, IAlertView
{
    [Fact]
    public void An_alert_needs_a_platform_that_has_one_and_at_least_one_button()
    {
        PlatformPlugins.ShowAlert("Title", "Message");
        AssertLogged(LogKind.Warning, "AlertView not supported on this platform");

        PlatformServices.Alerts = this;
        // Title and message alone are two strings. The call is refused before the view is asked,
        // or Calls would hold these texts twice below.
        PlatformPlugins.showAlertDialog(["Title", "Message"], handler: null);
        AssertLogged(LogKind.Error, "AlertView requires at least 3 strings");

        PlatformPlugins.ShowAlert("Title", "Message");
        // The caller named no buttons, so the two shown are defaults.
        Assert.Equal(["Title", "Message", "Button 1", "Button 2"], Calls);
        AssertLogged(LogKind.Info, "Local Handler called: 1");
    }

    void IAlertView.Show(string title, string message, IReadOnlyList<string> buttons, Action<int> onButtonTapped)
    {
        Calls.AddRange([title, message, .. buttons]);
        onButtonTapped(1);
    }
}
