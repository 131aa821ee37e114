using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Storage;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Demos.Helpers;

/// <summary>Writes one value into the first preference container, to see that it gets there.</summary>
public sealed class AppsPrefsTesterController : Component
{
    protected override void OnStart()
    {
        this.Log(msg: null);
        AppPrefs.SetInt("intKey", 34, container: 0);
    }
}
