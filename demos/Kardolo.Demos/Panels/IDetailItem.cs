using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.Panels;

public enum DetailAnimation
{
    None,
    Default,
}

/// <summary>
/// The base of whatever a detail panel shows. An item animates itself, and reports the end through
/// <see cref="OnAnimationIn"/> or <see cref="OnAnimationOut"/>; until then the panel stays in its transition.
/// </summary>
public class IDetailItem : Component
{
    private Action? _finished;

    public delegate void OnAnimationState(IDetailItem item);

    public OnAnimationState? OnAnimationStateIn { get; set; }

    public OnAnimationState? OnAnimationStateOut { get; set; }

    public virtual object? Data { get; set; }

    public void Open(DetailAnimation animation, Action? finished)
    {
        Await(finished);
        Open(animation);
    }

    public void Close(DetailAnimation animation, Action? finished)
    {
        Await(finished);
        Close(animation);
    }

    public void OnAnimationIn()
    {
        OnAnimationStateIn?.Invoke(this);
        Finish();
    }

    public void OnAnimationOut()
    {
        OnAnimationStateOut?.Invoke(this);
        Finish();
    }

    protected virtual void Open(DetailAnimation animation) { }

    protected virtual void Close(DetailAnimation animation) { }

    private void Await(Action? finished)
    {
        Finish();
        _finished = finished;
    }

    private void Finish()
    {
        (var pending, _finished) = (_finished, null);
        pending?.Invoke();
    }
}
