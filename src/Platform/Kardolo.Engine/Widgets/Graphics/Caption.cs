using Kardolo.Engine.Localization;

namespace Kardolo.Engine.Widgets;

/// <summary>What a label says: a plain text, or a localised one that follows the language. Both convert to it.</summary>
public readonly record struct Caption(string? Plain, LocalizedText? Localized)
{
    public static implicit operator Caption(string? plain) => new(plain, null);

    public static implicit operator Caption(LocalizedText? localized) => new(null, localized);
}
