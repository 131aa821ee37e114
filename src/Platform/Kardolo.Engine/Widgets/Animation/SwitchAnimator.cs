using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Widgets;

/// <summary>An animation that a named switch, such as "IsOpen", plays forwards when on and backwards when off.</summary>
/// <param name="Parameter">The name of the switch.</param>
/// <param name="Duration">The seconds from one end to the other.</param>
/// <param name="Apply">Shows the animation at a point from 0, for off, to 1, for on.</param>
public sealed record SwitchLayer(string Parameter, float Duration, Action<float> Apply)
{
    /// <summary>Called with the switch's value when the animation has reached that end.</summary>
    public Action<bool>? Ended { get; init; }
}

/// <summary>What a layer is playing, and how much of it has been played, from 0 to 1.</summary>
public readonly record struct AnimatorState(int Hash, float Played);

/// <summary>Plays animations that follow switches. Each time it is enabled, all of them are off.</summary>
public sealed class SwitchAnimator(params SwitchLayer[] layers) : Component
{
    private readonly (bool IsOn, float Progress, bool IsMoving)[] _states = new (bool, float, bool)[layers.Length];

    protected override UpdatePhase Phase => UpdatePhase.Animation;

    /// <summary>Names the state in which a parameter has a value. It holds for this run of the process only.</summary>
    public static int StateHash(string parameter, bool isOn) => HashCode.Combine(parameter, isOn);

    public bool GetBool(string parameter) => _states[IndexOf(parameter)].IsOn;

    public void SetBool(string parameter, bool isOn)
    {
        ref var state = ref _states[IndexOf(parameter)];
        state.IsMoving |= state.IsOn != isOn;
        state.IsOn = isOn;
    }

    public AnimatorState CurrentState(int layerIndex)
    {
        var (isOn, progress, _) = _states[layerIndex];
        return new AnimatorState(StateHash(layers[layerIndex].Parameter, isOn), isOn ? progress : 1 - progress);
    }

    protected override void OnEnabled()
    {
        foreach (var layer in layers)
            layer.Apply(0);
    }

    protected override void OnDisabled() => Array.Clear(_states);

    protected override void OnUpdate()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (_states[i].IsMoving)
                Advance(layers[i], ref _states[i]);
        }
    }

    private static void Advance(SwitchLayer layer, ref (bool IsOn, float Progress, bool IsMoving) state)
    {
        var step = layer.Duration > 0 ? Clock.DeltaTime / layer.Duration : 1;
        state.Progress = Math.Clamp(state.Progress + (state.IsOn ? step : -step), 0, 1);
        state.IsMoving = state.Progress != (state.IsOn ? 1 : 0);
        layer.Apply(Easing.SmoothStep(state.Progress));
        if (!state.IsMoving)
            layer.Ended?.Invoke(state.IsOn);
    }

    private int IndexOf(string parameter) => Array.FindIndex(layers, layer => layer.Parameter == parameter) is >= 0 and var index
        ? index
        : throw new ArgumentException($"The animator has no parameter '{parameter}'.", nameof(parameter));
}
