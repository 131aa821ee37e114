using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Scenes;

/// <summary>Behaviour attached to a scene object. The engine calls it through its life, always on the main thread.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _isCreated;
    private bool _isStarted;
    private bool _hasRoutines;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} has not been added to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The component's own switch. Switching it off stops its updates but not its routines.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            Refresh();
        }
    } = true;

    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    protected virtual UpdatePhase Phase => UpdatePhase.Normal;

    private bool IsOnActiveObject => !IsDestroyed && _sceneObject is { IsActiveInHierarchy: true };

    /// <summary>Runs the steps at once up to their first wait, and the rest in later frames.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        _hasRoutines = true;
        return RoutineScheduler.Current.Start(this, steps);
    }

    public void StopAllRoutines()
    {
        if (!_hasRoutines)
            return;

        _hasRoutines = false;
        RoutineScheduler.Current.StopAll(this);
    }

    /// <summary>Takes this component off its object, at once and for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        if (_isCreated)
            Faults.Guard(this, static component => component.OnDestroyed());
        _sceneObject?.Detach(this);
    }

    public override string ToString() => $"{_sceneObject?.Name} ({GetType().Name})";

    internal void AttachTo(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
            throw new InvalidOperationException($"{this} is already on a scene object.");
        _sceneObject = sceneObject;
    }

    internal void CreateOnce()
    {
        if (_isCreated || !IsOnActiveObject)
            return;

        _isCreated = true;
        Faults.Guard(this, static component => component.OnCreated());
    }

    internal void StartOnce()
    {
        if (_isStarted || !IsActiveAndEnabled)
            return;

        _isStarted = true;
        Faults.Guard(this, static component => component.OnStart());
    }

    /// <summary>Brings the component in line with its own switch and its object's.</summary>
    internal void Refresh()
    {
        CreateOnce();
        if (!IsOnActiveObject)
            StopAllRoutines();

        var shouldRun = Enabled && IsOnActiveObject;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        Screen.Invalidate();
        if (shouldRun)
        {
            ComponentScheduler.Current.Add(this, Phase);
            Faults.Guard(this, static component => component.OnEnabled());
        }
        else
        {
            ComponentScheduler.Current.Remove(this, Phase);
            Faults.Guard(this, static component => component.OnDisabled());
        }
    }

    internal void RunUpdate() => OnUpdate();

    internal void NotifyPause(bool paused)
    {
        if (IsActiveAndEnabled)
            Faults.Guard(this, component => component.OnPause(paused));
    }

    internal void NotifyQuit()
    {
        if (IsActiveAndEnabled)
            Faults.Guard(this, static component => component.OnQuit());
    }

    /// <summary>
    /// Once, when the component first finds itself on an active object. Components that become active together are
    /// all created before any is enabled.
    /// </summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, and only for a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The system suspends the game, or lets it go on. Losing focus is not a pause.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>The game is about to end; every object is still there.</summary>
    protected virtual void OnQuit() { }
}
