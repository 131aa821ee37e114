using System.Globalization;

namespace Kardolo.Engine.Localization;

/// <summary>A language that the game speaks, known by its code ("de").</summary>
public sealed record Locale(string Code)
{
    public CultureInfo Culture => CultureInfo.GetCultureInfo(Code);

    public override string ToString() => $"{Culture.EnglishName} ({Code})";
}
