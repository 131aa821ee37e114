using System.Globalization;
using System.Text;

namespace Kardolo.Toolkit.Text;

/// <summary>String builders that are reused from message to message. Each one taken is handed back exactly once.</summary>
public static class StringBuilderExt
{
    // One pool a thread: the reconnect record is written, and logged about, in the background.
    [ThreadStatic] private static Pool<StringBuilder>? _pool;

    private static Pool<StringBuilder> Pool => _pool ??= new();

    public static StringBuilder PoolTake() => Pool.Take();

    /// <summary>Returns the builder to the pool and answers the text it held.</summary>
    public static string PoolBack(StringBuilder builder)
    {
        var text = builder.ToString();
        Pool.Back(builder.Clear());
        return text;
    }

    public static string Format(string template, params object?[] args) =>
        PoolBack(PoolTake().AppendFormat(CultureInfo.InvariantCulture, template, args));
}
