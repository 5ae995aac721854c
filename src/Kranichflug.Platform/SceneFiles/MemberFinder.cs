using System.Reflection;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>The public field or settable property a scene file sets, by its exact code name.</summary>
internal static class MemberFinder
{
    public static MemberInfo? Find(Type type, string name, out Type memberType)
    {
        memberType = typeof(object);
        var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field != null && !field.IsInitOnly && !field.IsLiteral)
        {
            memberType = field.FieldType;
            return field;
        }
        // The most derived property wins where a class hides an inherited one with "new".
        for (var t = type; t != null; t = t.BaseType)
        {
            var property = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (property == null) continue;
            if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) return null;
            memberType = property.PropertyType;
            return property;
        }
        return null;
    }
}
