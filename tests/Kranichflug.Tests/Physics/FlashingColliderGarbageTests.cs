using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Physics;

/// <summary>A storm that flashes all through a level makes no garbage: the bolt keeps its body between flashes.</summary>
[Collection("Allocation")]
public class FlashingColliderGarbageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlashingMakesNoGarbage(bool trigger)
    {
        var (scene, plane, bolt) = FlashingColliderTests.Storm(trigger);
        using var _ = scene;
        void Flashes()
        {
            for (int i = 0; i < 10; i++)
            {
                FlashingColliderTests.Strike(plane, bolt);
                scene.RunSteps(3);
                bolt.SetActive(false);
                scene.RunSteps(3);
            }
        }
        Flashes();

        Assert.Equal(0, Allocations.LeastOutsideAether(scene.Physics, Flashes));
    }
}
