/*
 * Switches a frame's systems on and off and runs the enabled ones by walking the bits of one
 * ulong. Start initialises the systems and then enables those that ask for it. Update and the
 * Receivers walk both step through NextEnabled, so a switch made in mid-walk counts at once for
 * positions still ahead. Switching by type goes through SetEnabled, which flips the bit and calls
 * the system's hook; restoring a snapshot writes EnabledBits directly, so no hook runs then.
 */
using System.Numerics;
using Kardolo.Lockstep.Diagnostics;

namespace Kardolo.Lockstep.Frames;

/// <summary>A frame's systems in tick order. A system's position in the list is its bit in <see cref="EnabledBits"/>.</summary>
public sealed class SystemSet<TFrame>
    where TFrame : FrameBase<TFrame>
{
    /// <summary>
    /// One below the 64 bits of a ulong: the largest index is 62, so a walk shifts by at most 63. A
    /// shift by 64 would wrap to 0 and find the first systems again.
    /// </summary>
    private const int MaxCount = 63;

    private readonly TFrame _frame;
    private readonly SimulationSystem<TFrame>[] _systems;

    internal SystemSet(TFrame frame, IReadOnlyList<SimulationSystem<TFrame>> systems)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(systems.Count, MaxCount);
        _frame = frame;
        _systems = [.. systems];
    }

    public ulong EnabledBits { get; internal set; }

    public bool IsEnabled<TSystem>()
        where TSystem : SimulationSystem<TFrame> => IsEnabled(IndexOf<TSystem>());

    public void Enable<TSystem>()
        where TSystem : SimulationSystem<TFrame> => SetEnabled(IndexOf<TSystem>(), true);

    public void Disable<TSystem>()
        where TSystem : SimulationSystem<TFrame> => SetEnabled(IndexOf<TSystem>(), false);

    /// <summary>
    /// Spares systems derived from TSystem too, and does not enable TSystem if it was off.
    /// </summary>
    public void DisableAllExcept<TSystem>()
        where TSystem : SimulationSystem<TFrame>
    {
        for (var index = 0; index < _systems.Length; index++)
        {
            if (_systems[index] is not TSystem)
                SetEnabled(index, false);
        }
    }

    /// <summary>The enabled systems that implement a signal, in tick order. Raising it is a loop over them.</summary>
    public Receivers<TSignal> Receiving<TSignal>()
        where TSignal : class => new(this);

    internal void Start()
    {
        foreach (var system in _systems)
            system.OnInit(_frame);

        // A second pass, so that no OnEnabled called from here runs before every system has had
        // its OnInit.
        for (var index = 0; index < _systems.Length; index++)
        {
            if (_systems[index].StartEnabled)
                SetEnabled(index, true);
        }
    }

    internal void Update()
    {
        // With bits 0b101, NextEnabled(1) clears bit 0 and gives 2. With no bit left it gives 64,
        // which ends the loop.
        for (var index = NextEnabled(0); index < _systems.Length; index = NextEnabled(index + 1))
            _systems[index].Update(_frame);
    }

    // Looked up afresh at each step of a walk, because systems enable and disable one another in mid-tick.
    private int NextEnabled(int from) => BitOperations.TrailingZeroCount(EnabledBits >> from << from);

    private bool IsEnabled(int index) => (EnabledBits & (1UL << index)) != 0;

    private int IndexOf<TSystem>()
    {
        for (var index = 0; index < _systems.Length; index++)
        {
            // A base type matches the first system in the list that derives from it.
            if (_systems[index] is TSystem)
                return index;
        }

        throw new InvalidOperationException($"The frame has no system of type {typeof(TSystem).Name}.");
    }

    private void SetEnabled(int index, bool enabled)
    {
        if (IsEnabled(index) == enabled)
            return;

        // Flipped before the hook, so the hook sees the new state. If the hook throws, the switch
        // stands and the error is logged.
        EnabledBits ^= 1UL << index;
        try
        {
            if (enabled)
                _systems[index].OnEnabled(_frame);
            else
                _systems[index].OnDisabled(_frame);
        }
        catch (Exception exception)
        {
            SimulationLog.Error($"{_systems[index].GetType().Name} failed while being switched: {exception}");
        }
    }

    /// <summary>Walks the receivers of a signal without allocating.</summary>
    public struct Receivers<TSignal>(SystemSet<TFrame> set)
        where TSignal : class
    {
        private int _index = -1;

        public readonly TSignal Current => (TSignal)(object)set._systems[_index];

        /// <summary>
        /// Hands foreach a copy, so the walk does not move this instance's position.
        /// </summary>
        public readonly Receivers<TSignal> GetEnumerator() => this;

        public bool MoveNext()
        {
            do
                _index = set.NextEnabled(_index + 1);
            while (_index < set._systems.Length && set._systems[_index] is not TSignal);

            return _index < set._systems.Length;
        }
    }
}
