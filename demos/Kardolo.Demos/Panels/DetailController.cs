using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Demos.Panels;

/// <summary>Shows one named item at a time under its holder. Each template's root carries an <see cref="IDetailItem"/>.</summary>
public sealed class DetailController(Widget holder, params ContentTemplate[] contents) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(DetailController), TLogTag.UI);

    private IDetailItem? _content;
    private State _state = State.Close;

    /// <summary>Raised at the end of a transition, not at its start.</summary>
    public event Action<State>? OnStateChanged;

    public enum State
    {
        Open,
        Close,
        OpenTransition,
        CloseTransition,
    }

    public bool IsOpen => _state == State.Open;

    public bool IsClosed => _state == State.Close;

    public bool ActiveContent
    {
        get => _content is { SceneObject.IsActive: true };
        set => _content?.SceneObject.SetActive(value);
    }

    public State CurrentState
    {
        get => _state;
        set
        {
            _state = value;
            OnStateChanged?.Invoke(value);
        }
    }

    public void Open(string detail, DetailAnimation animation, object? data = null, Action<string>? didOpen = null)
    {
        Logger.Debug()?.Write($"[DetailController] will open screen {detail}");
        var item = _content?.Name == detail ? _content : ContentAdd(detail);
        _state = State.OpenTransition;
        item.Data = data;
        item.OnAnimationStateIn = OnAnimationStateIn;
        item.OnAnimationStateOut = OnAnimationStateOut;
        ActiveContent = true;
        item.Open(animation, () => didOpen?.Invoke(detail));
    }

    /// <summary>Does nothing while there is no item.</summary>
    public void Close(DetailAnimation animation, Action<string>? didClose = null)
    {
        if (_content is not { } item)
            return;

        Logger.Debug()?.Write($"[DetailController] will close screen {item.Name}");
        ActiveContent = true;
        _state = State.CloseTransition;
        item.Close(animation, () =>
        {
            // This also runs when another transition cuts the closing short, and that one needs the item on the screen.
            if (IsClosed)
                ActiveContent = false;
            didClose?.Invoke(item.Name);
        });
    }

    /// <summary>Makes the item of this name the content, closed.</summary>
    public IDetailItem ContentAdd(string name)
    {
        if (_content?.Name != name)
        {
            var template = GetPrefab(name);
            ContentRemove();
            _content = template.CreateUnder(holder).SceneObject.Require<IDetailItem>();
        }

        _content.Close(DetailAnimation.None, finished: null);
        return _content;
    }

    public void ContentRemove()
    {
        _content?.SceneObject.Destroy();
        _content = null;
    }

    private ContentTemplate GetPrefab(string name) =>
        Array.FindLast(contents, template => template.Name == name) ?? throw new InvalidOperationException($"Prefab: {name}");

    private void OnAnimationStateIn(IDetailItem item) => CurrentState = State.Open;

    private void OnAnimationStateOut(IDetailItem item) => CurrentState = State.Close;
}
