/*
 * Plays the end of level 1 and checks how the level-ups won there are shown, confirmed and booked.
 * FinishScreen collects the panel, its pilot section and the ExperienceManager's own panels; the
 * tests step frames, click Confirm whenever it takes input, and compare the manager with LocalSave
 * and the log. Expected levels and coins are worked out from the run's experience by Reached and
 * CoinLevels, so they follow the recording. One test leaves for the menu halfway, another lays the
 * panel out at several window shapes.
 */
using Kranichflug.Combat;
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Progress.Save;
using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// The end of level 1 on a fresh save: the level-ups the run brings are presented inside the finish
/// panel, never on panels over it, and its buttons take input once every level-up is confirmed.
/// </summary>
[Collection("Game")]
public class FinishPanelLevelUpTests
{
    [Fact]
    public void TheFinishPanelIsOneScreenWithItsLevelUpsAndUsableAfterThem()
    {
        using var game = new LevelGame("1", "inputs/level1-3stars.txt");
        // Created before the flight, while the level's scene is loaded, since its constructor
        // looks the objects up there.
        var end = new FinishScreen(game);
        for (int i = 0; i < 60 * 120 && !Flight.instanceFlight!.zielErreicht; i++) game.Frames(1);
        Assert.True(Flight.instanceFlight!.zielErreicht, "the flight did not reach the goal");
        int coins = MuenzenCounter.instance!.gesammelteMuenzen;
        // Has to be kept now: the manager's localExperience runs down to 0 while the level-ups are
        // presented.
        int experience = end.Manager.localExperience;

        int confirmed = 0;
        bool finishSeen = false;
        // Next must be usable after the panel has been seen, within 30 seconds. Each pass handles
        // one frame and at most one level-up.
        for (int frame = 0; frame < 60 * 30 && !(finishSeen && end.Next.IsActiveAndInteractable); frame++)
        {
            game.Frames(1);
            finishSeen |= end.Panel.ActiveInHierarchy;
            foreach (var own in end.OwnPanels)
                Assert.False(own.ActiveInHierarchy, $"frame {frame} after the goal: the manager's own \"{own.Name}\" is up");
            if (end.Panel.ActiveInHierarchy)
            {
                Assert.False(end.PauseButton.ActiveInHierarchy, $"frame {frame}: the pause button can open the pause menu over the finish panel");
                var panel = UiLayout.RectOf(end.Panel);
                var bar = UiLayout.RectOf(end.TopBar);
                // Rectangles that only touch share no width or no height, so the product is 0 for
                // them as well as for separate ones.
                Assert.True(panel.Intersect(bar).Width * panel.Intersect(bar).Height == 0f, $"frame {frame}: the experience bar lies over the finish panel");
            }
            // Beyond this line a level-up is waiting, so the held buttons must be checked before
            // the click below confirms it.
            if (!end.Confirm.IsActiveAndInteractable) continue;
            foreach (var button in end.Buttons)
                Assert.False(button.IsActiveAndInteractable, $"\"{button.GameObject.Name}\" takes input while a level-up waits for its confirmation");
            end.Confirm.Click();
            confirmed++;
        }

        Assert.True(end.Next.IsActiveAndInteractable, "the finish panel's buttons never took input");
        // The count runs on to the booked total behind the usable panel.
        game.Frames(300);
        Assert.True(end.Next.IsActiveAndInteractable);
        // A threshold counts only when the experience is above it; having exactly a level's cost
        // does not reach that level.
        int reached = Reached(end.Manager, experience);
        Assert.True(reached >= 1, "a fresh save reaches no pilot level in the whole level");
        Assert.Equal(reached, confirmed);
        Assert.Equal(reached, end.Manager.level);
        Assert.Equal(experience, LocalSave.instance!.getExperience());
        Assert.Equal(0, end.Manager.localExperience);
        // Collected coins plus 500 for each paying level: with four levels reached, levels 1 and 4
        // pay, which adds 1000.
        Assert.Equal(coins + 500 * CoinLevels(reached), LocalSave.instance.getMuenzen());
        foreach (var key in new[] { "11", "12", "13", "14" }) Assert.Equal(1, game.Runtime.Settings.GetInt(key));

        end.Next.Click();
        game.Frames(2);
        Assert.Equal("2", game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void LeavingForTheMenuWhileALevelUpWaitsPresentsItThereAndBooksEverythingOnce()
    {
        using var game = new LevelGame("1", "inputs/level1-goal-firing.txt");
        // Stops with the first level-up shown but not confirmed, so the amounts read next already
        // contain what was booked up to this point.
        var end = FinishScreen.AtTheFirstLevelUp(game);
        int coins = LocalSave.instance!.getMuenzen();
        // The same value is expected at the end: the run's experience is already in the save, and
        // presenting the remaining levels must not book it again.
        int experience = LocalSave.instance.getExperience();

        // Whatever takes the player away before the OK: the scene goes, and its stage with it.
        game.Runtime.Objects.FindFirst<PauseMenu>()!.ExitToMainMenu("");
        // The manager outlives the level's scene and shows the waiting level-up on its own
        // message, so the button is taken from there and not from end.Confirm, which belongs to
        // the finish panel.
        var message = end.Manager.storyManager!;
        var confirm = message.FindDescendant("Confirm")!.GetComponent<Button>()!;
        // Goes on while experience is left to present or a message is still open, for a minute at
        // most.
        for (int i = 0; i < 60 * 60 && (end.Manager.localExperience != 0 || message.ActiveSelf); i++)
        {
            if (confirm.IsActiveAndInteractable) confirm.Click();
            game.Frames(1);
        }

        Assert.Equal("Menu", game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, end.Manager.localExperience);
        Assert.Equal(experience, LocalSave.instance!.getExperience());
        // With four levels reached, only level 4 pays after leaving: 500 * (2 - 1) = 500 coins on
        // top of those read before.
        int reached = Reached(end.Manager, experience);
        Assert.Equal(reached, end.Manager.level);
        var levelUps = game.Runtime.Log.Lines.Where(l => l.Text.StartsWith("Level up: ")).Select(l => l.Text).ToList();
        // Comparing the whole sequence catches a level that is missing, repeated or out of order,
        // above all the first one, which was reached before leaving.
        Assert.Equal(Enumerable.Range(1, reached).Select(level => "Level up: " + level), levelUps);
        // The first level's coins were paid when it was reached, before the panel was left.
        Assert.Equal(coins + 500 * (CoinLevels(reached) - CoinLevels(1)), LocalSave.instance.getMuenzen());
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    /// <summary>
    /// Width to height runs from 1.25 at 1280x1024 to about 2.37 at 2560x1080.
    /// </summary>
    public static TheoryData<int, int> Sizes() => new() { { 800, 600 }, { 1280, 720 }, { 1280, 1024 }, { 2560, 1080 } };

    [Fact]
    public void EveryPieceOfTheFinishPanelFitsItsPlaceAtEveryWindowShape()
    {
        using var game = new LevelGame("1", "inputs/level1-3stars.txt");
        var end = FinishScreen.AtTheFirstLevelUp(game);
        // Checked here with a level-up waiting and once more after the last is confirmed, because
        // the section can show different pieces in the two states.
        AssertFitsAtEveryShape(game, end);
        end.Confirm.Click();
        for (int i = 0; i < 60 * 30 && !end.Next.IsActiveAndInteractable; i++)
        {
            if (end.Confirm.IsActiveAndInteractable) end.Confirm.Click();
            game.Frames(1);
        }
        AssertFitsAtEveryShape(game, end);
    }

    private static void AssertFitsAtEveryShape(LevelGame game, FinishScreen end)
    {
        foreach (var row in Sizes())
        {
            // The screen takes the size GameArea works out for the window, so the limits below are
            // those of the game area and not of the window.
            var area = GameArea.Of((int)row[0], (int)row[1]);
            game.Runtime.Screen.Resize(area.Width, area.Height);
            var screen = new ScreenRect(0f, 0f, area.Width, area.Height);
            var panel = UiLayout.RectOf(end.Panel);
            AssertInside(screen, panel, $"the finish panel at {row[0]}x{row[1]}");
            // Only direct children that are switched on are compared; hidden ones may lie
            // anywhere.
            foreach (var piece in end.Panel.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf))
                AssertInside(panel, UiLayout.RectOf(piece), $"\"{piece.Name}\" at {row[0]}x{row[1]}");
            var section = UiLayout.RectOf(end.Section.GameObject);
            var shown = end.Section.GameObject.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf).ToList();
            foreach (var piece in shown) AssertInside(section, UiLayout.RectOf(piece), $"\"{piece.Name}\" at {row[0]}x{row[1]}");
            // Pieces that share a row are laid out side by side; stacked ones one above the other.
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                {
                    // Skipped only when both pieces are "Level" or "Gain"; either of them against
                    // a third piece is still checked.
                    if (shown[a].Name is "Level" or "Gain" && shown[b].Name is "Level" or "Gain") continue;
                    var overlap = UiLayout.RectOf(shown[a]).Intersect(UiLayout.RectOf(shown[b]));
                    // An overlap of less than one unit of area passes, which leaves room for
                    // rounding at shared edges.
                    Assert.True(overlap.Width * overlap.Height < 1f, $"\"{shown[a].Name}\" and \"{shown[b].Name}\" overlap at {row[0]}x{row[1]}");
                }
        }
        // The caller may play on after the check, so the screen is left at one fixed size and not
        // at that of the last row.
        game.Runtime.Screen.Resize(1280, 720);
    }

    /// <summary>
    /// Allows half a unit on each side: in a place ending at 720, a piece may end at 720.5 but not
    /// at 721.
    /// </summary>
    private static void AssertInside(in ScreenRect outer, in ScreenRect inner, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Top <= outer.Top + 0.5f,
            $"{what} ({inner}) leaves its place ({outer})");

    /// <summary>Pilot levels a fresh save reaches with <paramref name="experience"/>: every threshold passed.</summary>
    private static int Reached(ExperienceManager manager, int experience) =>
        Enumerable.Range(1, manager.maxLevel).Count(level => manager.experienceCost[level] < experience);

    /// <summary>Of the first <paramref name="reached"/> levels, those that pay 500 coins.</summary>
    private static int CoinLevels(int reached) => new[] { 1, 4, 6, 8, 10 }.Count(level => level <= reached);

    /// <summary>The finish panel, its pilot section and the manager's own panels that must stay away from it.</summary>
    private sealed class FinishScreen
    {
        /// <summary>
        /// Looks everything up once. The finish panel is still hidden at this time, so it is taken
        /// from the goal's trigger, and its section is searched for with inactive objects included.
        /// </summary>
        public FinishScreen(LevelGame game)
        {
            Manager = ExperienceManager.instance!;
            Panel = game.Runtime.Objects.FindFirst<ZielTrigger>()!.finishPanel!;
            Section = Panel.GetComponentInChildren<PilotLevelSection>(includeInactive: true)!;
            Confirm = Section.confirm!.GetComponent<Button>()!;
            // These are the buttons the section itself lists as held, so a button added to that
            // list is covered by the test without a change here.
            Buttons = Section.heldButtons.Select(b => b!.GetComponent<Button>()!).ToArray();
            Next = Panel.FindDescendant("Next")!.GetComponent<Button>()!;
            OwnPanels = [Manager.InfoPanel!, Manager.storyManager!, Manager.SperrPanel!];
            TopBar = Manager.GameObject.FindDescendant("Bar")!;
            PauseButton = game.Runtime.Objects.Find("Canvas")!.FindDescendant(SceneNames.PauseButton)!;
        }

        /// <summary>Flies until the finish panel offers its first level-up.</summary>
        public static FinishScreen AtTheFirstLevelUp(LevelGame game)
        {
            var end = new FinishScreen(game);
            // Flight and finish together get up to 60 * 150 = 9000 frames; the assertion after the
            // loop tells a timeout from an arrival.
            for (int i = 0; i < 60 * 150 && !end.Confirm.IsActiveAndInteractable; i++) game.Frames(1);
            Assert.True(end.Confirm.IsActiveAndInteractable, "no level-up came to the finish panel");
            return end;
        }

        public ExperienceManager Manager { get; }
        public GameObject Panel { get; }
        public PilotLevelSection Section { get; }
        public Button Confirm { get; }
        public Button[] Buttons { get; }
        public Button Next { get; }
        public GameObject[] OwnPanels { get; }
        public GameObject TopBar { get; }
        public GameObject PauseButton { get; }
    }
}
