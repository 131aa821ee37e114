using System.Reflection;

namespace Kardolo.Sessions.Logging;

/// <summary>Finds the constants of a type, so that a log can show their names in place of their values.</summary>
public static class TypeExtensions
{
    public static IEnumerable<FieldInfo> GetPublicConstants(this Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy).Where(field => field.IsLiteral);

    public static IEnumerable<FieldInfo> GetPublicConstants(this Type type, Type constantType) =>
        type.GetPublicConstants().Where(field => field.FieldType == constantType);
}
