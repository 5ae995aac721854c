/*
 * Checks how stored progress shows up on the map and in levels: stars, locks and labels. Each test
 * writes its settings first, then Scene loads a code-built scene with a save store and runs one
 * frame, and the test reads the resulting objects. Star keys are the level number followed by the
 * star's digit, and the same pattern with digit 4 marks a finished level. Map parts take their
 * level from the name of the button above them, parts inside a level from the scene's name.
 */
using Kranichflug.Menus.Stars;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Save;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus.Stars;

/// <summary>The stars on level buttons, the star counter and boss lock, the star and level locks and the level labels, on their stored keys.</summary>
[Collection("Game")]
public sealed class StarsAndLocksTests : IDisposable
{
    private readonly TestGame game = new();

    public StarsAndLocksTests() => GameStatics.Reset();

    public void Dispose()
    {
        game.Dispose();
        // The statics are reset after each test as well as before it, so progress held there does
        // not reach the next test class.
        GameStatics.Reset();
    }

    /// <summary>Loads a scene of that name made by <paramref name="build"/>, with the save store, and runs its first frame.</summary>
    private void Scene(string name, Action<Platform.Core.GameRuntime, List<GameObject>> build)
    {
        game.Scenes.Add(name, (rt, roots) =>
        {
            // The save store goes into the roots ahead of whatever the test builds.
            var save = new GameObject(rt, "LocalSave");
            save.AddComponent<LocalSave>();
            roots.Add(save);
            build(rt, roots);
        });
        game.Runtime.Scenes.LoadNow(name);
        game.Frames(1);
    }

    /// <summary>A level button named <paramref name="level"/> with one part of type T under it.</summary>
    private static T Part<T>(Platform.Core.GameRuntime rt, List<GameObject> roots, string level) where T : Behaviour, new()
    {
        // The level is known only from the parent's name, so the part is hung under the button
        // before the component is added. Only the button becomes a root; the part comes along as
        // its child.
        var button = new GameObject(rt, level);
        var part = new GameObject(rt, typeof(T).Name);
        part.Transform.SetParent(button.Transform, false);
        roots.Add(button);
        return part.AddComponent<T>();
    }

    private void Stars(int count)
    {
        // Fills levels in order, three stars each: 25 stars fill levels 1 to 8 and end with star 1
        // of level 9 (i = 24 gives 24 / 3 + 1 = 9 and 24 % 3 + 1 = 1).
        for (int i = 0; i < count; i++) game.Runtime.Settings.SetInt(Kranichflug.Progress.Keys.SaveKeys.Level(i / 3 + 1, i % 3 + 1), 1);
    }

    [Fact]
    public void AButtonShowsExactlyTheStarsStoredForItsLevel()
    {
        // "121" and "123" are stars 1 and 3 of level 12. "112" is star 2 of level 11, a neighbour
        // that must not light the middle star.
        game.Runtime.Settings.SetInt("121", 1);
        game.Runtime.Settings.SetInt("123", 1);
        game.Runtime.Settings.SetInt("112", 1);
        SternenAnzeige stars = null!;
        Scene("Map", (rt, roots) =>
        {
            stars = Part<SternenAnzeige>(rt, roots, "12");
            foreach (var n in new[] { 1, 2, 3 })
            {
                var star = new GameObject(rt, "Stern" + n);
                star.Transform.SetParent(stars.Transform, false);
            }
            stars.stern1 = stars.GameObject.FindDescendant("Stern1");
            stars.stern2 = stars.GameObject.FindDescendant("Stern2");
            stars.stern3 = stars.GameObject.FindDescendant("Stern3");
        });

        Assert.Equal([true, false, true], new[] { stars.stern1!, stars.stern2!, stars.stern3! }.Select(s => s.ActiveSelf));
    }

    /// <summary>
    /// The boss needs 30 stars and opens at exactly that number. The text shows 30 minus the total
    /// and is not cut off at zero, so 31 stars read "-1".
    /// </summary>
    [Theory]
    [InlineData(25, "5", false)]
    [InlineData(30, "0", true)]
    [InlineData(31, "-1", true)]
    public void TheBossLevelOpensOnceTheStarsReachItsCount(int stars, string missing, bool open)
    {
        Stars(stars);
        SternenCounter counter = null!;
        Scene("Map", (rt, roots) =>
        {
            var go = new GameObject(rt, "SternenCounter");
            counter = go.AddComponent<SternenCounter>();
            counter.text = go.AddComponent<Text>();
            counter.bereiche = true;
            counter.minSterne_endboss = 30;
            counter.endboss = new GameObject(rt, "Boss Lock");
            var boss = new GameObject(rt, "Boss Button");
            counter.StartLevelEndbossButton = boss.AddComponent<Button>();
            counter.text_endboss = boss.AddComponent<Text>();
            roots.AddRange([go, counter.endboss, boss]);
        });

        Assert.Equal(stars, counter.counter);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.Content);
        Assert.Equal(missing, counter.text_endboss!.Content);
        Assert.Equal(!open, counter.endboss!.ActiveSelf);
        Assert.Equal(open, counter.StartLevelEndbossButton!.Interactable);
    }

    /// <summary>
    /// Unlike the boss lock, this one needs more than its minimum: 10 of 10 stays locked and 11
    /// opens it.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void AStarLockStaysWhileTheTotalOnlyEqualsItsMinimum(int stars, bool locked)
    {
        Stars(stars);
        SternenSperre sperre = null!;
        Scene("Map", (rt, roots) =>
        {
            var counter = new GameObject(rt, "SternenCounter");
            counter.AddComponent<SternenCounter>();
            var lockObject = new GameObject(rt, "Sperre");
            sperre = lockObject.AddComponent<SternenSperre>();
            sperre.minSterne = 10;
            sperre.sternenCounter = counter;
            roots.AddRange([counter, lockObject]);
        });
        // A second frame, on top of the one Scene runs, gives the lock time to act on the
        // counter's total.
        game.Frames(1);

        Assert.Equal(locked, sperre.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheButtonOfLevelEightWaitsForLevelSevenToBeFinished(int finished, bool shown)
    {
        // "74" is level 7 with digit 4, the finished mark. A stored 0 counts the same as not
        // finished.
        game.Runtime.Settings.SetInt("74", finished);
        LevelSperre sperre = null!;
        Scene("Map", (rt, roots) => sperre = Part<LevelSperre>(rt, roots, "8"));

        Assert.Same(sperre.Transform.Parent!.GameObject, sperre.levelButtonGameobject);
        Assert.Equal(shown, sperre.levelButtonGameobject!.ActiveSelf);
    }

    /// <summary>
    /// Worlds hold 50 levels each: 57 is 57 - 50 = 7 in world 2, and 150 is still number 50 of
    /// world 3. A scene numbered 151, or one without a number, leaves the label untouched.
    /// </summary>
    [Theory]
    [InlineData("7", "1 - 7")]
    [InlineData("57", "2 - 7")]
    [InlineData("150", "3 - 50")]
    [InlineData("151", "as it was")]
    [InlineData("Menu", "as it was")]
    public void ALevelsLabelShowsItsWorldAndItsNumberInIt(string scene, string expected)
    {
        Text label = null!;
        Scene(scene, (rt, roots) =>
        {
            var go = new GameObject(rt, "Levelanzeige");
            label = go.AddComponent<Text>();
            // A text the component would not write itself, so that leaving the label alone can be
            // told from writing to it.
            label.Content = "as it was";
            go.AddComponent<Levelanzeige>().levelanzeige = label;
            roots.Add(go);
        });

        Assert.Equal(expected, label.Content);
    }

    /// <summary>
    /// The same split into worlds, but the number comes from the button's name and the world is
    /// left out. For 151 the label ends up empty.
    /// </summary>
    [Theory]
    [InlineData("7", "7")]
    [InlineData("57", "7")]
    [InlineData("150", "50")]
    [InlineData("151", "")]
    public void AButtonsLabelShowsItsNumberWithinItsWorld(string level, string expected)
    {
        LevelanzeigeMenu part = null!;
        Scene("Map", (rt, roots) =>
        {
            part = Part<LevelanzeigeMenu>(rt, roots, level);
            part.levelanzeige = part.GameObject.AddComponent<Text>();
        });

        Assert.Equal(expected, part.levelanzeige!.Content);
    }

    [Fact]
    public void AButtonNotNamedByANumberIsSkippedWithAWarning()
    {
        SternenAnzeige stars = null!;
        Scene("Map", (rt, roots) =>
        {
            stars = Part<SternenAnzeige>(rt, roots, "Boss");
            // Only the first star is assigned; the other two stay null, so the part also has to
            // cope with missing stars.
            stars.stern1 = new GameObject(rt, "Stern1");
            stars.stern1.Transform.SetParent(stars.Transform, false);
            Part<LevelSperre>(rt, roots, "Boss");
        });

        Assert.False(stars.stern1!.ActiveSelf);
        // One warning comes from the star display and one from the level lock, which makes two for
        // the same name.
        Assert.Equal(2, game.Runtime.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("\"Boss\" is not named by a level number")));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStarMarkerInALevelStaysOnlyWhenThatStarWasCollectedBefore(bool collected, bool hidden)
    {
        // "32" joins the scene's name "3" with the marker's sternenNr 2. Without that key the
        // marker is switched off.
        if (collected) game.Runtime.Settings.SetInt("32", 1);
        SternGesammeltUI marker = null!;
        Scene("3", (rt, roots) =>
        {
            var go = new GameObject(rt, "Stern2");
            marker = go.AddComponent<SternGesammeltUI>();
            marker.sternenNr = 2;
            roots.Add(go);
        });

        Assert.Equal(hidden, !marker.GameObject.ActiveSelf);
    }
}
