using System.Globalization;

namespace Kardolo.UI.Chrome;

/// <summary>How scores and places are written, wherever they are shown.</summary>
internal static class Points
{
    public static string Text(int points) => points.ToString(CultureInfo.InvariantCulture);
}
