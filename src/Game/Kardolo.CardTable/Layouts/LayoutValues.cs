using System.Globalization;
using System.Text.Json;

namespace Kardolo.CardTable.Layouts;

/// <summary>Reads the values of a layout document, forgivingly: every value is taken by its text.</summary>
internal static class LayoutValues
{
    extension(JsonElement node)
    {
        public string Text => node.ToString();

        /// <summary>Only "false" is false; "0" is true.</summary>
        public bool Flag => !bool.TryParse(node.Text, out var flag) || flag;

        public float Number => SpecialFloatParse(node.Text);

        /// <summary>The value under a key. An empty text counts as absent.</summary>
        public JsonElement? Find(string key) =>
            node.ValueKind is JsonValueKind.Object && node.TryGetProperty(key, out var value) && value.Text != "" ? value : null;

        public Vector3 ReadVecFromNode(float defValue) =>
            new(node.Find("x")?.Number ?? defValue, node.Find("y")?.Number ?? defValue, node.Find("z")?.Number ?? defValue);

        /// <exception cref="JsonException">The value is not an array.</exception>
        public JsonElement.ArrayEnumerator Elements() => node.ValueKind is JsonValueKind.Array
            ? node.EnumerateArray()
            : throw new JsonException($"Expected an array, but found {node.GetRawText()}.");
    }

    /// <summary>What is no number is 0. A comma separates thousands, so "1,5" is 15.</summary>
    private static float SpecialFloatParse(string value) =>
        float.TryParse(value, NumberStyles.Any, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : 0;
}
