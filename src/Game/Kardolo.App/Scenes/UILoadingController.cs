using Kardolo.Bridge.Channels;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.App.Scenes;

/// <summary>Lets start-up fade the loading screen out, for as long as that is showing.</summary>
public sealed class UILoadingController(UILoadingChannel uiLoading, AnimFade animFade) : Component, IFadeOut
{
    public IEnumerable<Wait> FadeOutCoroutine() => animFade.FadeOut();

    protected override void OnEnabled() => uiLoading.FadeOut = this;

    protected override void OnDisabled() => uiLoading.FadeOut = null;
}
