using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Chrome;

/// <summary>Tells its listeners, once, which kind of device this is. The desktop counts as Android.</summary>
public sealed class UIPlatform(UIPlatform.Device device = UIPlatform.Device.Android) : Component
{
    public event Action? deviceAndroid;
    public event Action? deviceIos;
    public event Action? deviceOther;

    public enum Device
    {
        Android,
        Ios,
        Other,
    }

    protected override void OnCreated() =>
        (device switch { Device.Android => deviceAndroid, Device.Ios => deviceIos, _ => deviceOther })?.Invoke();
}
