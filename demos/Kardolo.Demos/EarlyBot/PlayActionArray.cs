using Kardolo.Rummy.Deals;

namespace Kardolo.Demos.EarlyBot;

/// <summary>A list of actions whose slots are all made at the start, so that a search through it allocates nothing.</summary>
public sealed class PlayActionArray(int size)
{
    private readonly DealAction[] _actions = new DealAction[size];

    /// <summary>The slots in use.</summary>
    public int Length { get; private set; }

    public int Capacity => _actions.Length;

    public ReadOnlySpan<DealAction> Items => _actions.AsSpan(0, Length);

    public DealAction Front => Capacity > 0 ? _actions[0] : default;

    public DealAction Back
    {
        get => Length > 0 ? _actions[Length - 1] : default;
        set => _actions[Length - 1] = value;
    }

    /// <summary>Any slot, in use or not.</summary>
    public ref DealAction this[int index] => ref _actions[index];

    public void Clear() => Length = 0;

    public void Truncat(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, Capacity);
        Length = length;
    }

    /// <summary>Takes the next slot into use, with whatever was left in it. A full list gives an empty action.</summary>
    public DealAction NewAction() => Length < Capacity ? _actions[Length++] : default;

    /// <returns>False when the list is full, and so has not changed.</returns>
    public bool Add(in DealAction action)
    {
        if (Length == Capacity)
            return false;

        _actions[Length++] = action;
        return true;
    }

    public void RemoveLastAction() => Length = Math.Max(Length - 1, 0);

    /// <summary>Makes the other list hold what this one does.</summary>
    public void Copy(PlayActionArray array)
    {
        Items.CopyTo(array._actions);
        array.Length = Length;
    }

    public override string ToString() => $"[ {string.Join(", ", _actions.Take(Length))} ]";
}
