namespace Kardolo.Engine.Platform;

/// <summary>The system's clipboard.</summary>
public static class Clipboard
{
    /// <summary>Empty when the clipboard holds no text.</summary>
    public static string Text
    {
        get => GameEngine.Current.Host.ClipboardText;
        set => GameEngine.Current.Host.ClipboardText = value;
    }
}
