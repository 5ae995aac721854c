/*
 * Compares the label sizes collected ahead of time with the sizes labels really have. One test
 * plays a scripted trip and checks the drawn labels at each Draw call, one checks the size range
 * under animated scales, and one compares a scene's labels before and after it goes live.
 * LabelReach is the common currency: a label with the smallest and largest pixel size it can take,
 * which FontLibrary.StepOf turns into steps.
 */
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Menus;

namespace Kranichflug.Tests.UI;

/// <summary>
/// The sizes prepared at each scene load cover every label a player's trip draws: the panels that
/// pop open, the bar that grows at a level-up, the texts that come from templates in play.
/// </summary>
[Collection("Game")]
public class PreparedLabelTests
{
    [Fact]
    public void EveryLabelTheTripDrawsWasPreparedInItsSizeBeforeTheFrame()
    {
        using var folder = new Storage.TempDataFolder();
        using var game = new LevelGame("Intro", MenuTripTests.WriteTrip(folder.Path));
        // Sizes add up over the whole trip: a scene change adds its labels' steps and removes
        // none.
        var prepared = new HashSet<(int Step, bool Bold)>();
        var sceneLabels = new SceneLabels();
        var reaches = new List<LabelReach>();
        var missed = new SortedSet<string>();
        // Each reach is widened to all the steps between its two ends. Taking the larger of
        // MinPixels and MaxPixels as the upper end makes sure that at least the step of MinPixels
        // goes in. Bold is part of the entry, so a regular label doesn't cover a bold one of the
        // same size.
        void Prepare()
        {
            reaches.Clear();
            sceneLabels.Collect(game.Runtime, reaches);
            foreach (var reach in reaches)
                for (int step = FontLibrary.StepOf(reach.MinPixels); step <= FontLibrary.StepOf(MathF.Max(reach.MinPixels, reach.MaxPixels)); step++)
                    prepared.Add((step, reach.Label.Bold));
        }
        // The first scene is already loaded when the handler is attached, so it needs this call of
        // its own.
        Prepare();
        game.Runtime.Scenes.SceneChanged += _ => Prepare();
        game.Runtime.Draw = () => CheckDrawnLabels(game.Runtime, prepared, missed);

        game.Frames(3020);

        // Misses are gathered and reported together at the end. The scene check after it matters
        // as much: a trip that got stuck early would draw few labels and miss none.
        Assert.True(missed.Count == 0, "drawn at a size not prepared: " + string.Join("; ", missed));
        Assert.Equal("Menu", game.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Scales multiply down the tree. For a font size of 20 at screen scale 1, LevelText reaches
    /// from 12 (bar at 0.6) to 32 (its own 1.6 with the bar fully open), while ExperienceNumber,
    /// which only follows the bar, stops at 20.
    /// </summary>
    [Fact]
    public void ALabelUnderAnAnimatedScaleReachesEverySizeTheClipGivesIt()
    {
        using var game = new LevelGame("1");
        var template = game.Runtime.Scenes.Source.FindTemplate("ExperienceCanvas")!;
        var reaches = new List<LabelReach>();

        LabelReaches.OfTemplate(game.Runtime, template, 1f, reaches);

        // The level number grows to 1.6 times at a level-up; the bar around it opens from 0.6.
        var level = reaches.Single(r => r.Label.GameObject.Name == "LevelText");
        float scale = game.Runtime.Screen.Height / Canvas.DefaultReferenceResolution.Y;
        Assert.Equal(level.Label.FontSize * scale * 0.6f, level.MinPixels, 3);
        Assert.Equal(level.Label.FontSize * scale * 1.6f, level.MaxPixels, 3);
        var number = reaches.Single(r => r.Label.GameObject.Name == "ExperienceNumber");
        Assert.Equal(number.Label.FontSize * scale * 0.6f, number.MinPixels, 3);
        Assert.Equal(number.Label.FontSize * scale, number.MaxPixels, 3);
    }

    /// <summary>Collects, from the built scene a load hands over before it goes live, the labels the window prepares then.</summary>
    private sealed class BuiltLabels : IScenePreparer
    {
        public readonly SceneLabels Labels = new();
        public readonly List<LabelReach> Reaches = new();

        public float Progress => 1f;

        public bool Prepare(SceneBlueprint scene) => true;

        public bool PrepareBuilt(SceneBlueprint scene, IReadOnlyList<GameObject> roots)
        {
            // Cleared first, so Reaches describes only the scene built last.
            Reaches.Clear();
            Labels.CollectBuilt(roots[0].Runtime, roots, Reaches);
            return true;
        }
    }

    [Theory]
    [InlineData("Menu", "1")]
    [InlineData("1", "Menu")]
    [InlineData("Intro", "Menu")]
    public void TheLabelsOfABuiltSceneAreTheOnesItShowsOnceLiveAtTheSameSizes(string from, string to)
    {
        using var game = new LevelGame(from);
        var preparer = new BuiltLabels();
        game.Runtime.Scenes.Preparer = preparer;
        game.Runtime.Scenes.LoadAsync(to);
        game.Frames(1);
        // The load is pushed on by hand while it holds the frames. The limit of 10,000 rounds
        // turns a load that doesn't finish into a failed scene name below instead of a hanging
        // test run.
        for (int tick = 0; tick < 10_000 && game.Runtime.Scenes.HoldsFrames; tick++)
        {
            game.Runtime.Scenes.ContinueHeldLoad();
            Thread.Sleep(1);
        }
        Assert.Equal(to, game.Runtime.Scenes.ActiveSceneName);
        var live = new List<LabelReach>();

        preparer.Labels.Collect(game.Runtime, live);

        Assert.NotEmpty(live);
        // One direction only: what is live must have been collected from the built scene at equal
        // sizes, but the built scene may hold more. NotEmpty keeps this from passing on an empty
        // list.
        Assert.Empty(live.Except(preparer.Reaches).Select(r => $"{r.Label.GameObject.Name} {r.MinPixels}-{r.MaxPixels}"));
    }

    private static void CheckDrawnLabels(GameRuntime runtime, HashSet<(int Step, bool Bold)> prepared, SortedSet<string> missed)
    {
        var canvases = new List<Canvas>();
        var nodes = new List<UiNode>();
        Canvas.CollectSorted(runtime, canvases);
        foreach (var canvas in canvases)
        {
            UiTree.Collect(canvas, nodes);
            foreach (var node in nodes)
            {
                // Labels with no text or a fully transparent colour show nothing, so they need no
                // prepared size.
                if (node.Graphic is not Text { Content.Length: > 0 } label || label.Color.A == 0) continue;
                // The pixel size comes from the node's laid-out scale at this moment, so running
                // animations count. Sizes below one pixel are ignored.
                float pixels = label.FontSize * node.Unit.Y;
                if (pixels >= 1f && !prepared.Contains((FontLibrary.StepOf(pixels), label.Bold)))
                    missed.Add($"{runtime.Scenes.ActiveSceneName}: {label.GameObject.Name} \"{label.Content}\" at {pixels:F1} px{(label.Bold ? " bold" : "")}");
            }
        }
    }
}
