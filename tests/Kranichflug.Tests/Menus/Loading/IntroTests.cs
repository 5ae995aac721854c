/*
 * Checks which panels the intro shows after its first frame and when the start panel takes over
 * from the waiting panel. Start must run first in a test: it builds the scene in code with the
 * given waits, fills the intro field, loads the scene and runs one frame. The theory then counts
 * frames until the start panel is active.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Menus.Loading;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus.Loading;

/// <summary>The intro's panels and waits, and the plane colour it resets.</summary>
[Collection("Game")]
public sealed class IntroTests : IDisposable
{
    private readonly TestGame game = new();
    private Intro intro = null!;

    public IntroTests() => GameStatics.Reset();

    public void Dispose() => game.Dispose();

    private void Start(float startPanelSetTime, float varnelDeactivateTime)
    {
        // Stored beforehand so that the later comparison with Intro.StartColor shows the intro
        // overwrote it.
        game.Runtime.Settings.SetString("Colorcode", "1,2,3,4");
        game.Scenes.Add("Intro", (rt, roots) =>
        {
            var go = new GameObject(rt, "Intro");
            intro = go.AddComponent<Intro>();
            intro.startPanel = new GameObject(rt, "StartPanel");
            intro.waitingPanel = new GameObject(rt, "WaitingPanel");
            intro.varnelPanel = new GameObject(rt, "Logo");
            intro.startPanelSetTime = startPanelSetTime;
            intro.varnelDeactivateTime = varnelDeactivateTime;
            // Both panels begin hidden while the start panel is left active, the reverse of what
            // the test expects after one frame.
            intro.waitingPanel.SetActive(false);
            intro.varnelPanel.SetActive(false);
            roots.AddRange([go, intro.startPanel, intro.waitingPanel, intro.varnelPanel]);
        });
        // The intro has to put the time scale back to 1; at half speed, waits in scaled time would
        // take twice the frames.
        game.Runtime.Clock.TimeScale = 0.5f;
        game.Runtime.Scenes.LoadNow("Intro");
        game.Frames(1);
    }

    /// <summary>
    /// The waits do not add up: 5 and 2 give 5, not 7, and 3 and 7 give 7.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 5f)]
    [InlineData(5f, 2f, 5f)]
    [InlineData(3f, 7f, 7f)]
    public void TheStartPanelComesAtTheLaterOfItsTwoTimes(float setTime, float logoTime, float shownAfter)
    {
        Start(setTime, logoTime);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(intro.waitingPanel!.ActiveSelf);
        Assert.True(intro.varnelPanel!.ActiveSelf);
        Assert.False(intro.startPanel!.ActiveSelf);
        Assert.Equal(Intro.StartColor, game.Runtime.Settings.GetString("Colorcode"));

        int frames = game.FramesUntil(() => intro.startPanel.ActiveSelf);

        // At 60 frames per second a wait of 7 seconds is 420 frames, accepted from 418 to 422.
        Assert.InRange(frames, shownAfter * 60 - 2, shownAfter * 60 + 2);
        Assert.False(intro.waitingPanel.ActiveSelf);
        Assert.True(intro.varnelPanel.ActiveSelf);
    }
}
