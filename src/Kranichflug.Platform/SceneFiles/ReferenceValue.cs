namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// A value that names another object of the same file. It is resolved once the whole file is
/// read, so it may point forward; an absent path or "." means the object holding the field.
/// </summary>
internal abstract class ReferenceValue(string? path, ObjectSpec self, long line, string context) : ValueSpec
{
    public const string SelfPath = ".";

    protected ObjectAddress Address { get; private set; } = ObjectAddress.Self;
    protected long Line { get; } = line;
    protected string Context { get; } = context;

    public void Resolve(SpecTree tree, LoadErrors errors)
    {
        ObjectSpec? target = self;
        if (path != null && path != SelfPath)
        {
            target = tree.Find(path, out var address, out string error);
            if (target == null)
            {
                errors.Add(Line, $"{error} ({Context})");
                return;
            }
            Address = address;
        }
        Check(target, errors);
    }

    /// <summary>Checks that the found object has what the reference needs.</summary>
    protected abstract void Check(ObjectSpec target, LoadErrors errors);

    protected static string NameOf(ObjectSpec target) => $"object \"{target.EffectiveName}\"";
}
