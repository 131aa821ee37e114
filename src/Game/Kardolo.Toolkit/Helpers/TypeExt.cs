using System.Reflection;

namespace Kardolo.Toolkit.Helpers;

/// <summary>Calls a method that is known only by its name.</summary>
public static class TypeExt
{
    private const BindingFlags AnyInstanceMethod =
        BindingFlags.InvokeMethod | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <exception cref="MissingMethodException">The type has no such instance method that takes the argument.</exception>
    public static void InvokeMethod(this Type type, object target, string method, object? arg) =>
        type.InvokeMember(method, AnyInstanceMethod, binder: null, target, [arg], culture: null);
}
