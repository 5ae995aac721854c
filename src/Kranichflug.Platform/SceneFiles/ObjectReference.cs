/*
 * Handles fields that point to an object, its transform or one of its components. The inherited
 * Resolve finds the target's spec and sets Address, then Check tests the spec for the wanted
 * component; Create later follows Address to the built object. Resolve must come before Create, as
 * Address means the holder itself until then.
 */
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>A reference to an object, its transform, or its component of the field's type.</summary>
internal sealed class ObjectReference(Type wanted, string? path, ObjectSpec self, long line, string context)
    : ReferenceValue(path, self, line, context)
{
    public static bool Handles(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    protected override void Check(ObjectSpec target, LoadErrors errors)
    {
        if (wanted == typeof(GameObject) || wanted == typeof(Transform)) return;
        // Components that come from the target's template count too, and a derived class satisfies
        // a wanted base class.
        if (target.FindComponentType(wanted) == null)
            errors.Add(Line, $"{NameOf(target)} has no component \"{wanted.Name}\" ({Context})");
    }

    public override object? Create(BuildScope scope, GameObject self)
    {
        var target = scope.Find(Address, self);
        if (wanted == typeof(GameObject)) return target;
        if (wanted == typeof(Transform)) return target.Transform;
        return target.GetComponent(wanted);
    }
}
