/*
 * Checks LevelCatalog.Load against the game's own asset folder and against small catalogues
 * written to a temporary folder. The shipped catalogue pins names, kinds and order, while the
 * written ones pin the defaults of omitted fields and the message for each malformed entry. xUnit
 * creates a new instance for each test case, so each case gets its own TempFolder and cannot see
 * another's files.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Tests.GameService;
using Kranichflug.Run.Levels;

namespace Kranichflug.Tests.Levels;

public sealed class LevelCatalogTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheGamesCatalogueListsWorldOneTheBossTheCoinLevelAndTheEndlessScene()
    {
        var catalog = LevelCatalog.Load(AssetLocator.FindAssetFolder());
        var levels = catalog.Levels;

        Assert.Equal(Enumerable.Range(1, 50).Select(n => n.ToString()), levels.Take(50).Select(l => l.Level));
        // Compared as tuples, so a wrong world, kind or scene name each fails; the scene carries
        // the same name as its level.
        Assert.All(levels.Take(50), l => Assert.Equal((1, LevelKind.Level, l.Level), (l.World, l.Kind, l.Scene)));
        Assert.Equal(LevelKind.Boss, catalog.Find("51")!.Kind);
        Assert.Equal(LevelKind.Coin, catalog.Find("999")!.Kind);
        Assert.Equal(LevelKind.Endless, catalog.Find("Endlos")!.Kind);
        Assert.Null(catalog.Find("Endlos")!.Number);
        Assert.True(catalog.Find("1")!.HasScene);
        Assert.Equal("inputs/level1-3stars.txt", catalog.Find("1")!.ThreeStarRecording);
        // Star locks never fall along the map.
        var locks = levels.Where(l => l.Kind is LevelKind.Level or LevelKind.Boss).Select(l => l.MinStars).ToList();
        // Equal neighbours pass: 0, 0, 3 is already sorted, while 0, 3, 2 would sort to 0, 2, 3
        // and differ.
        Assert.Equal(locks.Order(), locks);
    }

    [Fact]
    public void ALevelWithoutItsSceneFileIsComingSoonAndTheSceneDefaultsToTheLevel()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        // Only level 1 gets a scene file, so level 2 must still be listed, with HasScene false.
        File.WriteAllText(Path.Combine(Folder, "scenes", "1.yaml"), "scene: \"1\"\nobjects: []\n");
        File.WriteAllText(Path.Combine(Folder, LevelCatalog.FileName), "levels:\n  - {level: \"1\", world: 1}\n  - {level: \"2\", world: 1, minStars: 3}\n");
        var catalog = LevelCatalog.Load(Folder);

        // Entries compare by value, which also checks the omitted fields: the scene takes the
        // level's name, the kind is Level and the star lock is 0.
        Assert.Equal(new LevelEntry("1", 1, "1", LevelKind.Level, 0, HasScene: true), catalog.Levels[0]);
        Assert.Equal(new LevelEntry("2", 1, "2", LevelKind.Level, 3, HasScene: false), catalog.Levels[1]);
    }

    [Theory]
    [InlineData("  - {level: \"1\", world: 1}\n  - {level: \"1\", world: 1}\n", "levels.yaml:3: the level \"1\" is listed twice")]
    [InlineData("  - {level: \"1\", world: 1, kind: dragon}\n", "levels.yaml:2: unknown kind \"dragon\"")]
    [InlineData("  - {level: \"1\", world: 1, stars: 3}\n", "levels.yaml:2: unknown field \"stars\"")]
    [InlineData("  - {level: \"1\", world: one}\n", "levels.yaml:2: \"world\" must be a whole number")]
    [InlineData("  - {world: 1}\n", "levels.yaml:2: a level needs its \"level\" name")]
    [InlineData("  - {level: \"1\", world: 1, scene: \"../x\"}\n", "levels.yaml:2: \"../x\" is not a scene name")]
    [InlineData("  - just a name\n", "levels.yaml:2: a level must be a map")]
    public void AFaultInTheCatalogueIsNamedWithItsLine(string entries, string fault)
    {
        File.WriteAllText(Path.Combine(Folder, LevelCatalog.FileName), "levels:\n" + entries);
        var error = Assert.Throws<LevelCatalogException>(() => LevelCatalog.Load(Folder));
        Assert.StartsWith(fault, error.Message);
    }
}
