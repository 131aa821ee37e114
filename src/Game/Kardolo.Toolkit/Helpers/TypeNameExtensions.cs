/*
 * Builds a type's name as C# code by recursing through array elements and generic arguments, and
 * caches each result, nested ones included, in one static dictionary that threads share.
 */
using System.Collections.Concurrent;

namespace Kardolo.Toolkit.Helpers;

/// <summary>A type's name as it is written in code: "Dictionary&lt;string, int[]&gt;".</summary>
public static class TypeNameExtensions
{
    /// <summary>
    /// These seeded entries are found before Compose runs; without them int would come out as its
    /// runtime name, Int32.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string> Names = new()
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

    public static string GetFriendlyName(this Type type) => Names.GetOrAdd(type, Compose);

    /// <summary>
    /// Must depend on the type alone: GetOrAdd calls it outside its locks, so racing threads may
    /// both run it, and it can re-enter the cache.
    /// </summary>
    private static string Compose(Type type)
    {
        if (type.IsArray && type.GetElementType() is { } element)
            return $"{element.GetFriendlyName()}[]";

        // For List of int the runtime name is List`1; cutting at the backtick leaves List, and the
        // argument adds <int>.
        return type.IsGenericType
            ? $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(GetFriendlyName))}>"
            : type.Name;
    }
}
