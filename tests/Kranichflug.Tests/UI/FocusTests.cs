/*
 * Checks keyboard and pad focus by playing scripted input into a real UI and asking which button
 * holds focus afterwards. Build lays out the shared Grid and hands back a click counter for each
 * button. Input lines begin with the frame they act on, and tests step the game with Frames
 * between assertions, so frame counts and script numbers have to be changed together. The second
 * class keeps input held while focus shows and measures allocated bytes instead.
 */
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

/// <summary>Keyboard and pad focus moving through buttons and pressing them.</summary>
public class FocusTests
{
    // A 2×2 grid of buttons plus one alone below: reading order TopLeft, TopRight, BottomLeft, BottomRight, Lone.
    private static readonly (string Name, Vector2 Centre)[] Grid =
    [
        ("TopLeft", new(300f, 500f)), ("TopRight", new(700f, 505f)),
        ("BottomLeft", new(300f, 300f)), ("BottomRight", new(700f, 300f)), ("Lone", new(500f, 120f)),
    ];

    /// <summary>
    /// The grid sits on one canvas in a 1280×720 screen. The caller owns the returned fixture and
    /// must dispose it. TopRight is 5 units higher than TopLeft, yet the tests expect TopLeft
    /// first, so reading order has to treat such a small height difference as one row.
    /// </summary>
    private static (UiFixture Ui, Dictionary<string, UiFixture.Counter> Counters) Build(params string[] script)
    {
        var ui = new UiFixture(1280, 720, script);
        var canvas = ui.AddCanvas("Canvas");
        var counters = new Dictionary<string, UiFixture.Counter>();
        foreach (var (name, centre) in Grid) counters[name] = ui.AddButton(canvas, name, centre).Counter;
        return (ui, counters);
    }

    /// <summary>
    /// Null when no button has focus, so a lost focus fails as a name mismatch rather than a
    /// NullReferenceException.
    /// </summary>
    private static string? FocusedName(UiFixture ui) => ui.Game.Runtime.Ui.Focus.Focused?.GameObject.Name;

    /// <summary>Each press on its own frame, two frames apart; the name focused after the last.</summary>
    private static string Keys(params string[] presses) =>
        string.Join("|", presses.SelectMany((key, i) => key.Contains(' ')
            ? new[] { $"{2 * i + 1} {key} down", $"{2 * i + 2} {key} up" }
            : new[] { $"{2 * i + 1} key {key} down", $"{2 * i + 2} key {key} up" }));

    /// <summary>
    /// Presses are split on spaces, so a pad press that itself needs spaces is written with bars.
    /// "Tab pad|0|button|DPadDown" gives two presses, and Keys turns them into "1 key Tab down", "2
    /// key Tab up", "3 pad 0 button DPadDown down" and "4 pad 0 button DPadDown up". The rows also
    /// fix the edges: Tab wraps from Lone to TopLeft, while a direction with nothing beyond it
    /// leaves focus where it is.
    /// </summary>
    [Theory]
    [InlineData("Tab", "TopLeft")]
    [InlineData("Down", "TopLeft")]
    [InlineData("Tab Tab", "TopRight")]
    [InlineData("Tab Tab Tab Tab Tab", "Lone")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "TopLeft")]
    [InlineData("Tab Right", "TopRight")]
    [InlineData("Tab Down", "BottomLeft")]
    [InlineData("Tab Down Down", "Lone")]
    [InlineData("Tab Right Down Down", "Lone")]
    [InlineData("Tab Left", "TopLeft")]
    [InlineData("Tab Up", "TopLeft")]
    [InlineData("Tab Right Right", "TopRight")]
    [InlineData("Tab pad|0|button|DPadRight pad|0|button|DPadDown", "BottomRight")]
    [InlineData("Tab pad|0|button|DPadDown", "BottomLeft")]
    public void FocusMovesInReadingOrderAndByDirection(string presses, string focused)
    {
        // Bars become spaces before Keys runs, because Keys tells a full device command from a
        // bare key name by the space in it. The bars Keys puts between events are then free to
        // split on.
        var (ui, _) = Build(Keys(presses.Split(' ').Select(p => p.Replace('|', ' ')).ToArray()).Split('|'));
        using (ui)
        {
            // Two frames a press plus one spare: "Tab Tab" runs 5 frames, one past the last
            // release on frame 4.
            ui.Game.Frames(2 * presses.Split(' ').Length + 1);
            Assert.Equal(focused, FocusedName(ui));
        }
    }

    [Fact]
    public void ShiftTabGoesBack()
    {
        // Shift goes down on frame 3, before the second Tab, and stays held. The first Tab lands
        // on TopLeft, so going back from there has to wrap round to Lone.
        var (ui, _) = Build("1 key Tab down", "2 key Tab up", "3 key LeftShift down", "4 key Tab down", "5 key Tab up");
        using (ui)
        {
            ui.Game.Frames(6);
            Assert.Equal("Lone", FocusedName(ui));
        }
    }

    [Theory]
    [InlineData("key Enter")]
    [InlineData("key Space")]
    [InlineData("pad 0 button A")]
    public void TheFirstPressShowsFocusAndTheNextPressesTheButton(string press)
    {
        // The same press is played twice: frames 1 and 2 may only bring focus up, frames 3 and 4
        // must click. Splitting the run at frame 2 lets the test see zero clicks in between.
        var (ui, counters) = Build($"1 {press} down", $"2 {press} up", $"3 {press} down", $"4 {press} up");
        using (ui)
        {
            ui.Game.Frames(2);
            Assert.Equal("TopLeft", FocusedName(ui));
            Assert.Equal(0, counters["TopLeft"].Clicks);
            ui.Game.Frames(3);
            Assert.Equal(1, counters["TopLeft"].Clicks);
            Assert.All(counters.Where(c => c.Key != "TopLeft"), c => Assert.Equal(0, c.Value.Clicks));
        }
    }

    [Fact]
    public void AClickHidesFocusAndAPanelOnTopKeepsFocusToItself()
    {
        // The pointer presses at x 1200, well right of the grid, whose buttons end at x 800, so
        // the click hides focus without pressing anything. The gaps in the frame numbers match the
        // Frames calls below: Down on 6 is checked after 7, Down on 9 after 10, Enter on 12 after
        // 13.
        var (ui, counters) = Build("1 key Tab down", "2 key Tab up", "3 pointer down 1200 700", "4 pointer up 1200 700", "6 key Down down", "7 key Down up",
            "9 key Down down", "10 key Down up", "12 key Enter down");
        using (ui)
        {
            ui.Game.Frames(2);
            Assert.NotNull(ui.Game.Runtime.Ui.Focus.Current);
            ui.Game.Frames(2);
            Assert.Null(ui.Game.Runtime.Ui.Focus.Current);
            Assert.False(ui.Game.Runtime.Ui.Focus.Shows);

            // A panel on a higher canvas covers the grid's top row: focus stays among what is on top.
            var panel = ui.AddCanvas("Panel", sortingOrder: 3);
            // Centred on (500, 500) and 1000×200 in size, the cover spans y 400 to 600 and so
            // hides both top buttons, which lie between 450 and 555. Lone, at y 70 to 170, stays
            // free, which is why Down from Ok can reach it.
            var cover = ui.AddElement(panel.GameObject, "Cover", Vector2.Zero, new Vector2(1000f, 200f), new Vector2(500f, 500f));
            cover.AddComponent(new Image());
            var (_, okCounter) = ui.AddButton(panel, "Ok", new Vector2(500f, 500f));
            var (skipped, _) = ui.AddButton(panel, "NotFocusable", new Vector2(900f, 500f));
            skipped.Focusable = false;
            ui.Game.Frames(3);
            Assert.Equal("Ok", FocusedName(ui));
            ui.Game.Frames(3);
            Assert.Equal("Lone", FocusedName(ui));
            ui.Game.Frames(3);
            Assert.Equal(1, counters["Lone"].Clicks);
            ui.Game.Frames(1);
            Assert.Equal(0, okCounter.Clicks + counters["TopLeft"].Clicks);
        }
    }

    /// <summary>A canvas on top with no button focus could take, like a flight's heads-up display over a dialog, still hides what it covers.</summary>
    [Theory]
    [InlineData(false, "TopLeft BottomLeft")]
    [InlineData(true, "BottomLeft")]
    public void ACanvasOnTopWithoutFocusableButtonsStillHidesWhatItCovers(bool covered, string reached)
    {
        // Three Tabs, sampled after each one. Uncovered, focus goes TopLeft, BottomLeft and back
        // to TopLeft, which Distinct reduces to two names. With the banner over y 400 to 600,
        // TopLeft drops out and BottomLeft is seen three times.
        var (ui, _) = Build("1 key Tab down", "2 key Tab up", "3 key Tab down", "4 key Tab up", "5 key Tab down", "6 key Tab up");
        using (ui)
        {
            var hud = ui.AddCanvas("Hud", sortingOrder: 5);
            ui.AddButton(hud, "Pause", new Vector2(1200f, 660f)).Button.Focusable = false;
            if (covered)
                ui.AddElement(hud.GameObject, "Banner", Vector2.Zero, new Vector2(1280f, 200f), new Vector2(640f, 500f)).AddComponent(new Image());
            // Switching these off leaves TopLeft and BottomLeft as the only focusable buttons, so
            // the banner alone decides the result.
            foreach (var name in new[] { "TopRight", "BottomRight", "Lone" })
                ui.Game.Runtime.Objects.Find(name)!.SetActive(false);
            var seen = new List<string?>();
            for (int i = 0; i < 3; i++)
            {
                ui.Game.Frames(2);
                seen.Add(FocusedName(ui));
            }
            Assert.Equal(reached, string.Join(" ", seen.Distinct()));
        }
    }

    /// <summary>
    /// BottomRight is nearer to the vanished TopRight than TopLeft is, so the expected name shows
    /// that focus restarts in reading order and not at the closest neighbour.
    /// </summary>
    [Fact]
    public void WhenTheFocusedButtonGoesAwayTheFirstRemainingOneTakesFocus()
    {
        var (ui, _) = Build("1 key Tab down", "2 key Tab up", "3 key Tab down", "4 key Tab up");
        using (ui)
        {
            ui.Game.Frames(5);
            var topRight = ui.Game.Runtime.Ui.Focus.Focused!;
            Assert.Equal("TopRight", topRight.GameObject.Name);
            topRight.GameObject.SetActive(false);
            ui.Game.Frames(1);
            Assert.Equal("TopLeft", FocusedName(ui));
        }
    }

    /// <summary>
    /// Held for 18 frames, a direction moves one row only; held for 60, it has repeated often
    /// enough to get from Row 0 to Row 5. Row 5 is the last row, so further repeats have to stop
    /// there.
    /// </summary>
    [Theory]
    [InlineData("key Down", 18, "Row 1")]
    [InlineData("key Down", 60, "Row 5")]
    [InlineData("pad 0 button DPadDown", 60, "Row 5")]
    public void AHeldDirectionRepeatsAfterAPause(string press, int heldFrames, string focused)
    {
        using var ui = new UiFixture(1280, 720, "1 key Tab down", "2 key Tab up", $"5 {press} down", $"{5 + heldFrames} {press} up");
        var canvas = ui.AddCanvas("Canvas");
        // Rows are 110 apart and buttons 100 high, so they don't overlap: Row 0 is centred at 660
        // and Row 5 at 110.
        for (int i = 0; i < 6; i++) ui.AddButton(canvas, $"Row {i}", new Vector2(640f, 660f - 110f * i));
        ui.Game.Frames(5 + heldFrames + 5);
        Assert.Equal(focused, FocusedName(ui));
    }
}

/// <summary>Focus shown and keys and a pad held: the frames of such play make no garbage.</summary>
[Collection("Allocation")]
public class FocusAllocationTests
{
    [Fact]
    public void FramesWithFocusShownAndInputHeldAllocateNothing()
    {
        // Nothing pressed on frame 3 is released, so key, stick and second pad stay active through
        // the measured frames.
        using var ui = new UiFixture(1280, 720, "1 key Tab down", "2 key Tab up", "3 key W down", "3 pad 0 leftY 0.9", "3 pad 1 button A down");
        var canvas = ui.AddCanvas("Canvas");
        ui.AddButton(canvas, "One", new Vector2(300f, 300f));
        ui.AddButton(canvas, "Two", new Vector2(700f, 300f));
        ui.AddButton(ui.AddCanvas("Other", 2), "Three", new Vector2(500f, 600f));
        // Ten frames let first-time work finish before the measurement. The two assertions below
        // prove that focus shows and that the held input arrives: the script doesn't name Up, so
        // it must come from W or the stick.
        ui.Game.Frames(10);
        Assert.NotNull(ui.Game.Runtime.Ui.Focus.Current);
        Assert.True(ui.Game.Runtime.Input.GetKey(Platform.Input.Key.Up));

        // Counts this thread's allocations only. Nothing but the frames may come between the two
        // readings, or its garbage would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Game.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
