using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>Picks the scene a run starts with.</summary>
internal static class StartScene
{
    /// <summary>Tried in this order when no scene is asked for.</summary>
    public static readonly string[] Defaults = ["Intro", "Menu", "Demo"];

    public static string Choose(string? asked, ISceneSource scenes)
    {
        if (asked != null)
            return scenes.HasScene(asked) ? asked : throw new HostStartException($"There is no scene named \"{asked}\".");
        foreach (string name in Defaults)
            if (scenes.HasScene(name)) return name;
        throw new HostStartException($"There is no scene to start with (none of {string.Join(", ", Defaults)}).");
    }
}
