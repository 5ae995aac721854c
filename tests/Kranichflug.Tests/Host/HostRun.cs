using Kranichflug.Desktop;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Host;

/// <summary>Runs the whole program in this process, with scenes written in code and a temporary data folder.</summary>
internal sealed class HostRun : IDisposable
{
    public HostRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "kranichflug-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
    public string DataFolder => Path.Combine(Folder, "data");
    public CodeSceneSource Scenes { get; } = new();
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Error { get; private set; } = "";

    /// <summary>Error lines the program wrote itself (the game's log also goes to standard error).</summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteFile(string name, params string[] lines)
    {
        string path = PathOf(name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Runs the program with --data-dir set to the temporary folder.</summary>
    public int Run(params string[] args) => RunAsGiven([.. args, "--data-dir", DataFolder]);

    /// <summary>Runs the program with exactly these arguments, for a test of the data folder option itself.</summary>
    public int RunAsGiven(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        ExitCode = Program.Run(args, output, error, _ => Scenes);
        Output = output.ToString();
        Error = error.ToString();
        return ExitCode;
    }

    /// <summary>Adds a scene with one object carrying the given components.</summary>
    public void AddScene(string scene, string objectName, params Func<Component>[] components) =>
        Scenes.Add(scene, (runtime, roots) =>
        {
            var go = new GameObject(runtime, objectName);
            foreach (var make in components) go.AddComponent(make());
            roots.Add(go);
        });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a failed run; the temp folder is cleaned by the system.
        }
    }
}
