using Kranichflug.Platform.Scenes;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// The errors found in one scene or template file, each as "file:line: message". A designer
/// fixes a file in one go when every fault of it is listed at once.
/// </summary>
internal sealed class LoadErrors(string file)
{
    private readonly List<string> lines = new();
    private readonly HashSet<string> includedFiles = new();

    public string File { get; } = file;
    public bool Any => lines.Count > 0;
    public IReadOnlyList<string> Lines => lines;

    public void Add(Mark at, string message) => lines.Add($"{File}:{at.Line}: {message}");

    public void Add(YamlNode at, string message) => Add(at.Start, message);

    public void Add(long line, string message) => lines.Add($"{File}:{line}: {message}");

    /// <summary>Adds the errors of a referenced template once, however often it is referenced.</summary>
    public void Include(LoadErrors other)
    {
        if (other == this || !includedFiles.Add(other.File)) return;
        foreach (var line in other.lines)
            if (!lines.Contains(line)) lines.Add(line);
    }

    public void ThrowIfAny()
    {
        if (Any) throw new SceneLoadException(ToString());
    }

    public override string ToString() => string.Join("\n", lines);
}
