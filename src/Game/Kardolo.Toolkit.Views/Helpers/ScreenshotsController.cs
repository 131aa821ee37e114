namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>The hook for making store pictures. In the game that players get, it does nothing.</summary>
public static class ScreenshotsController
{
    public static void TakeScreenshot() { }
}
