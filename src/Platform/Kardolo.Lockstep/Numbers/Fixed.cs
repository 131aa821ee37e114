/*
 * Does fractional arithmetic on a long that counts 65536ths, so 1.5 is held as 98304. Sums and
 * comparisons work on the raw values directly, while products and quotients must shift to keep the
 * scale.
 */
using System.Globalization;

namespace Kardolo.Lockstep.Numbers;

/// <summary>A 48.16 fixed-point number. Unlike a float, it gives the same result on every machine.</summary>
public readonly record struct Fixed(long Raw) : IComparable<Fixed>
{
    private const int FractionBits = 16;

    public static Fixed Zero => default;

    public static Fixed One => new(1L << FractionBits);

    public static Fixed FromInt32(int value) => new((long)value << FractionBits);

    /// <summary>For configuration and tests. A simulation must never feed it a computed floating-point value.</summary>
    public static Fixed FromDouble(double value) => new((long)Math.Round(value * One.Raw));

    public static Fixed Min(Fixed a, Fixed b) => a < b ? a : b;

    public static Fixed Max(Fixed a, Fixed b) => a > b ? a : b;

    public static implicit operator Fixed(int value) => FromInt32(value);

    public static Fixed operator +(Fixed a, Fixed b) => new(a.Raw + b.Raw);

    public static Fixed operator -(Fixed a, Fixed b) => new(a.Raw - b.Raw);

    public static Fixed operator -(Fixed a) => new(-a.Raw);

    /// <summary>
    /// The raw product carries 32 fraction bits and must fit in a long before the shift drops 16 of
    /// them: 1.5 * 2 is 98304 * 131072 &gt;&gt; 16 = 196608, which is 3. The shift rounds down,
    /// also below zero.
    /// </summary>
    public static Fixed operator *(Fixed a, Fixed b) => new((a.Raw * b.Raw) >> FractionBits);

    /// <summary>
    /// Shifted first to keep the fraction: 1 / 3 gives raw 21845. This rounds towards zero, and a
    /// zero divisor throws.
    /// </summary>
    public static Fixed operator /(Fixed a, Fixed b) => new((a.Raw << FractionBits) / b.Raw);

    public static bool operator <(Fixed a, Fixed b) => a.Raw < b.Raw;

    public static bool operator >(Fixed a, Fixed b) => a.Raw > b.Raw;

    public static bool operator <=(Fixed a, Fixed b) => a.Raw <= b.Raw;

    public static bool operator >=(Fixed a, Fixed b) => a.Raw >= b.Raw;

    public double ToDouble() => (double)Raw / One.Raw;

    public float ToSingle() => (float)ToDouble();

    public int CompareTo(Fixed other) => Raw.CompareTo(other.Raw);

    public override string ToString() => ToDouble().ToString("0.#####", CultureInfo.InvariantCulture);
}
