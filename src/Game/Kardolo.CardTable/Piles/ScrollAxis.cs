namespace Kardolo.CardTable.Piles;

/// <summary>A scroll offset within bounds, which the finger pushes or which glides to a target.</summary>
internal sealed class ScrollAxis
{
    public float Offset { get; private set; }

    public float Min { get; private set; }

    public float Max { get; private set; }

    public float Target { get; private set; }

    public bool IsAnimated { get; private set; }

    /// <summary>Units a second, before the axis's multiplier.</summary>
    public float Speed { get; private set; } = 2;

    public float Clamp(float value) => Math.Clamp(value, Min, Max);

    /// <summary>The target is held too: one left outside the bounds could never be reached.</summary>
    public void SetBounds(float min, float max)
    {
        (Min, Max) = (min, max);
        Offset = Clamp(Offset);
        Target = Clamp(Target);
    }

    public void AimAt(float target) => Target = Clamp(target);

    /// <summary>Sets off for the target at the player's speed setting; a setting of 0 jumps there.</summary>
    public void Glide(float usualSpeed)
    {
        var timeFactor = CardsVarInterfaceScript.Instance?.GetPrefsMoveAnimSpeedMultiplier() ?? 1;
        IsAnimated = timeFactor > 0;
        if (IsAnimated)
            Speed = usualSpeed / timeFactor;
        else
            Offset = Target;
    }

    public void Push(float change)
    {
        IsAnimated = false;
        Offset = Clamp(Offset + change);
    }

    /// <returns>Whether the axis was gliding.</returns>
    public bool Step(float multiplier)
    {
        if (!IsAnimated)
            return false;

        var step = Speed * multiplier * Clock.DeltaTime;
        IsAnimated = MathF.Abs(Target - Offset) >= step;
        Offset = IsAnimated ? Offset + MathF.CopySign(step, Target - Offset) : Target;
        return true;
    }
}
