using System.Reflection;

namespace Zun.Scripting;

/// <summary>Recognises vectors, rotations and colours: structs of nothing but the floats X, Y, Z, W or R, G, B, A.</summary>
internal static class VectorShape
{
    /// <summary>The names of the components in Lua, or null for a type of another shape.</summary>
    public static string[]? FieldsOf(Type type)
    {
        FieldInfo[] fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (!type.IsValueType || fields.Any(field => field.FieldType != typeof(float)))
        {
            return null;
        }

        // The field behind a property X is named "<X>k__BackingField".
        string[] names = [.. fields.Select(field => field.Name.TrimStart('<').Split('>')[0].ToLowerInvariant())];
        return string.Join(' ', names) is "x y" or "x y z" or "x y z w" or "r g b a" ? names : null;
    }
}
