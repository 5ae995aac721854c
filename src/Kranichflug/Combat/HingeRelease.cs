using Kranichflug.Platform.Physics;

namespace Kranichflug.Combat;

/// <summary>Lets a broken chain piece go: every hinge on the object itself stops holding.</summary>
internal static class HingeRelease
{
    public static void ReleaseOwnHinges(this GameObject owner)
    {
        var parts = owner.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is HingeJoint joint && !joint.IsDestroyed) joint.Enabled = false;
    }
}
