using Kardolo.Engine.Scenes;

namespace Kardolo.Services.Navigation;

/// <summary>Takes the back key while it is the most recently enabled of its kind.</summary>
public sealed class BackButton : Component, IBackButton
{
    public event Action? onClick;

    public void OnBackButtonPressed() => onClick?.Invoke();

    protected override void OnEnabled() => BackButtonController.Register(this);

    protected override void OnDisabled() => BackButtonController.Unregister(this);
}

public interface IBackButton
{
    void OnBackButtonPressed();
}
