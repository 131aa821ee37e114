using Kardolo.Engine.Diagnostics;

namespace Kardolo.Services.Sharing;

/// <summary>Shows the platform's own alert dialog, where it has one.</summary>
public static class PlatformPlugins
{
    public static void ShowAlert(string title, string message) =>
        showAlertDialog([title, message, "Button 1", "Button 2"], index => EngineLog.Info($"Local Handler called: {index}"));

    /// <param name="strings">The title, the message, then one label for each button.</param>
    /// <param name="handler">Receives the index of the button that was pressed.</param>
    public static void showAlertDialog(string[] strings, Action<int>? handler)
    {
        if (strings is not [var title, var message, _, ..])
            EngineLog.Error("AlertView requires at least 3 strings");
        else if (PlatformServices.Alerts is { } alerts)
            alerts.Show(title, message, strings[2..], OnButtonTapped);
        else
            EngineLog.Warning("AlertView not supported on this platform");

        void OnButtonTapped(int index)
        {
            EngineLog.Info($"Button tapped: {index}");
            handler?.Invoke(index);
        }
    }
}

public interface IAlertView
{
    void Show(string title, string message, IReadOnlyList<string> buttons, Action<int> onButtonTapped);
}
