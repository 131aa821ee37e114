/*
 * Builds the name by recursion: the keyword table is tried first, then arrays, then generic types,
 * and a type's plain Name is the fallback. Logger uses the result as the context of its lines.
 */
namespace Kardolo.Sessions.Logging;

/// <summary>Names a type as source code would.</summary>
public static class TypeNameExtensions
{
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(string)] = "string",
        [typeof(object)] = "object",
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(short)] = "short",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(sbyte)] = "sbyte",
        [typeof(float)] = "float",
        [typeof(ushort)] = "ushort",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(void)] = "void",
    };

    public static string GetFriendlyName(this Type type)
    {
        if (Keywords.TryGetValue(type, out var keyword))
            return keyword;
        if (type.IsArray && type.GetElementType() is { } element)
            return $"{element.GetFriendlyName()}[]";

        // For Dictionary<string, int[]> the Name is "Dictionary`2"; the cut at the backtick leaves
        // "Dictionary", and the arguments come back as "string" and "int[]".
        return type.IsGenericType
            ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(GetFriendlyName))}>"
            : type.Name;
    }
}
