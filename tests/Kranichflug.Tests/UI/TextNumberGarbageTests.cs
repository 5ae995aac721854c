/*
 * Shows a fresh number on 300 frames in a row and expects the run to allocate nothing.
 */
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.UI;

/// <summary>The endless flight's distance changes every few frames: showing a new number makes no garbage.</summary>
[Collection("Allocation")]
public class TextNumberGarbageTests
{
    [Fact]
    public void ShowingANewNumberEveryFrameMakesNoGarbage()
    {
        using var game = new TestGame();
        var text = game.Runtime.Objects.Create("Distance").AddComponent<Text>();
        long metres = 0;
        void Fly()
        {
            for (int i = 0; i < 300; i++)
            {
                // The large factor gives long, changing digits: the second frame shows "1000003
                // m".
                text.ShowNumber(metres++ * 1_000_003, " m");
                // Checked through ShownNumber, because reading Content would build a string.
                Assert.NotNull(text.ShownNumber);
                game.Runtime.RunFrame(TestGame.FrameTime);
            }
        }
        // An unmeasured run first, so one-time allocations are over.
        Fly();

        Assert.Equal(0, Allocations.LeastOf(Fly));
    }
}
