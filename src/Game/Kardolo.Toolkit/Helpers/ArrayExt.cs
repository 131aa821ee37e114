using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Helpers;

/// <summary>Small operations on arrays.</summary>
public static class ArrayExt
{
    public static T[] Concat<T>(params T[][] arrays) => [.. arrays.SelectMany(array => array)];

    /// <summary>The first element. An empty array is logged as an error and gives the default value.</summary>
    public static T? Front<T>(this T[] array)
    {
        if (array.Length > 0)
            return array[0];

        TLog.Error("ArgumentException: Invalid array size");
        return default;
    }

    /// <summary>The form "[ 1, 2 ]".</summary>
    public static string ToStringValue<T>(this T[]? array) => array is null ? "null" : $"[ {string.Join(", ", array)} ]";
}
