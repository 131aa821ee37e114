namespace Kardolo.Bridge.Channels;

/// <summary>What start-up tells the loading screen.</summary>
public sealed class UILoadingChannel
{
    public event Action<float>? OnShowPlayButton;
    public event Action? FadeOutAnimation;

    public UILoadingListener Listener { get; } = new();

    /// <summary>The loading screen, for as long as it is showing.</summary>
    public IFadeOut? FadeOut { get; set; }

    public void RiseShowPlayButton(float time) => OnShowPlayButton?.Invoke(time);
    public void RiseFadeOutAnimation() => FadeOutAnimation?.Invoke();
}

/// <summary>What the loading screen tells start-up.</summary>
public sealed class UILoadingListener
{
    public event Action? OnButtonPlayClicked;

    public void RiseEventButtonPlayClicked() => OnButtonPlayClicked?.Invoke();
}
