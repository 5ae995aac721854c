/*
 * Checks a scrolling panel that moves sideways in small timed steps and stores where it ended.
 * Start loads a code-built scene, Move triggers one scroll and collects the x positions it sets,
 * and the tests compare those lists and the stored value with hand-computed ones. The settings key
 * links everything: Start may fill it before the load, and its reappearance tells Move that the
 * scroll is over.
 */
using Microsoft.Xna.Framework;
using Kranichflug.Platform.Scenes;
using Kranichflug.Menus.Scroll;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus.Scroll;

/// <summary>A scrolling panel's steps, summed in single precision, its end short of a page and its stored position.</summary>
[Collection("Game")]
public sealed class ScrollManagerTests : IDisposable
{
    private const string Key = "Display.TestPanelX";
    private readonly TestGame game = new();
    private ScrollManager scroll = null!;
    private GameObject blocker = null!;

    public ScrollManagerTests() => GameStatics.Reset();

    public void Dispose() => game.Dispose();

    private void Start(float time, float steps, float? stored = null)
    {
        // The value has to be stored before the scene loads, because the panel takes its opening
        // position from it.
        if (stored is { } x) game.Runtime.Settings.SetFloat(Key, x);
        game.Scenes.Add("Shop", (rt, roots) =>
        {
            var panel = new GameObject(rt, "Panel");
            blocker = new GameObject(rt, "Sperre");
            scroll = panel.AddComponent<ScrollManager>();
            scroll.scrollPanel = panel.AddComponent<UiRect>();
            scroll.sperrPanel = blocker;
            scroll.changePanelTime = time;
            scroll.timeSteps = steps;
            scroll.xStep = 1000f;
            scroll.stringName = Key;
            // A straight curve, so each position tells the time it was set at.
            scroll.bewegungsFunktion = new EasingCurve { Keys = [new(0f, 0f, 1f), new(1f, 1f, 1f)] };
            roots.AddRange([panel, blocker]);
        });
        game.Runtime.Scenes.LoadNow("Shop");
        game.Frames(1);
    }

    private float X => scroll.scrollPanel!.Transform.LocalPosition.X;

    /// <summary>Runs one move to its end and lists every position it set, in order.</summary>
    private List<float> Move(Action press)
    {
        var seen = new List<float>();
        // The key serves as the end signal, so a value left from Start must go first or the loop
        // below would stop at once.
        game.Runtime.Settings.DeleteKey(Key);
        press();
        seen.Add(X);
        for (int i = 0; i < 2000 && !game.Runtime.Settings.HasKey(Key); i++)
        {
            // Frames of 0.004 s are much shorter than the steps used here (0.05 s and 0.02 s), so
            // no position is skipped.
            game.Runtime.RunFrame(0.004f);
            if (X != seen[^1]) seen.Add(X);
        }
        return seen;
    }

    /// <summary>
    /// With 0.5 s in 10 steps the times run 0, 0.05 up to 0.45, so the move ends at -900 and not at
    /// -1000. With 1 s in 50 steps, 50 additions of 0.02f still sum to just under 1, which admits a
    /// 51st position.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 10)]
    [InlineData(1f, 50f, 51)]
    public void AMoveSetsOnePositionPerStepWhileTheSummedTimeStaysBelowItsLength(float time, float steps, int positions)
    {
        Start(time, steps);

        var seen = Move(scroll.moveRight);

        Assert.Equal(positions, seen.Count);
        float h = time / steps, t = 0f, last = 0f;
        for (int i = 0; i < positions; i++, t += h) last = -(t / time) * 1000f;
        Assert.Equal(last, seen[^1], 3);
        Assert.Equal(seen[^1], game.Runtime.Settings.GetFloat(Key));
        Assert.False(blocker.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(-437.25f, -437.25f)]
    public void ThePanelReopensAtItsStoredPosition(float? stored, float expected)
    {
        Start(0.5f, 10f, stored);

        Assert.Equal(new Vector3(expected, 0f, 0f), scroll.scrollPanel!.Transform.LocalPosition);
        Assert.False(blocker.ActiveSelf);
    }

    [Fact]
    public void MovingLeftGoesTowardsLargerXFromWhereThePanelIs()
    {
        Start(0.5f, 10f, -900f);

        var seen = Move(scroll.moveLeft);

        Assert.Equal(-900f, seen[0]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
        // Ten steps end at 0.9 of the way, so -900 + 900 leaves the panel at about 0.
        Assert.Equal(-900f + 0.9f * 1000f, seen[^1], 2);
    }
}
