using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Waits;

/// <summary>How every wait in the simulation runs down.</summary>
internal static class Countdown
{
    /// <summary>Takes time off what is left, stopping at zero, and answers whether it is used up.</summary>
    public static bool Tick(ref Fixed left, Fixed dt)
    {
        left = Fixed.Max(left - dt, Fixed.Zero);
        return left == Fixed.Zero;
    }
}
