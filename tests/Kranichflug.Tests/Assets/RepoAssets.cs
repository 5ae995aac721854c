/*
 * Climbs from the test binaries' folder to the nearest one holding Kranichflug.slnx and keeps the
 * path of the assets folder beside it; Files lists matches below a subfolder in sorted order, so
 * test cases come in a steady order.
 */
namespace Kranichflug.Tests.Assets;

/// <summary>The committed asset folder of this checkout, found from the test's own location.</summary>
internal static class RepoAssets
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no Kranichflug.slnx above " + AppContext.BaseDirectory);
    }

    public static IEnumerable<string> Files(string subfolder, string pattern) =>
        Directory.EnumerateFiles(Path.Combine(Folder, subfolder), pattern, SearchOption.AllDirectories).Order();
}
