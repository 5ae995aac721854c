namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Where a referenced object sits in what a file builds: child indices from the scene's roots (the
/// first step picks the root) or from a template's root, or the object that holds the reference.
/// Indices, not names, so a resolved reference needs no search when the objects are built.
/// </summary>
internal readonly record struct ObjectAddress(bool IsSelf, int[] Steps)
{
    public static readonly ObjectAddress Self = new(true, Array.Empty<int>());
}
