using System.Numerics;

namespace Kardolo.Engine.Typography;

/// <summary>How a text is set into its box.</summary>
/// <param name="Size">The size of the text when it fits.</param>
/// <param name="Alignment">Where the text sits in the box, as fractions from the top left corner.</param>
/// <param name="Wraps">Whether long lines break between words.</param>
/// <param name="MinScale">How far the text may shrink to fit before its end gives way to an ellipsis.</param>
public readonly record struct TextFormat(float Size, Vector2 Alignment = default, bool Wraps = false, float MinScale = 1);
