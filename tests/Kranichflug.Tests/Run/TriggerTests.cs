/*
 * Flies a plane through a trigger area and checks that the listed objects switch only then. With
 * deaktivieren true they begin active and end inactive; with false it is the other way round. A
 * shot is added to the scene as a body that must not set the area off.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>A switch area sets its objects at creation and flips them when the plane flies in.</summary>
[Collection("Game")]
public class TriggerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlaneFlipsTheObjectsAndOtherBodiesDoNot(bool deaktivieren)
    {
        GameObject first = null!, second = null!, area = null!;
        using var level = new FlightLevel(new LevelSetup
        {
            PlaneGravity = 0f,
            More = (rt, roots) =>
            {
                first = new GameObject(rt, "Wolke");
                second = new GameObject(rt, "Gegnerwelle");
                // With deaktivieren false, the first object is still active and the second already
                // off, so the trigger must bring both to the same state.
                second.SetActive(deaktivieren);
                area = new GameObject(rt, "Schalter");
                area.Transform.Position = new Vector3(3f, 0f, 0f);
                area.AddComponent<SpriteRenderer>();
                var box = area.AddComponent<BoxCollider>();
                (box.Size, box.IsTrigger) = (new Vector2(1f, 20f), true);
                var trigger = area.AddComponent<Trigger>();
                (trigger.deaktivieren, trigger.gameObjects) = (deaktivieren, [first, second]);
                roots.AddRange([first, second, area, FlightLevel.Shot(rt)]);
            },
        });
        Assert.False(area.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal((deaktivieren, deaktivieren), (first.ActiveSelf, second.ActiveSelf));

        // The area spans x = 2.5 to 3.5, so at 1 the plane is still in front of it and at 4 beyond
        // it.
        level.FramesUntil(() => level.Plane.Transform.Position.X > 1f, limit: 60);
        Assert.Equal((deaktivieren, deaktivieren), (first.ActiveSelf, second.ActiveSelf));

        level.FramesUntil(() => level.Plane.Transform.Position.X > 4f, limit: 60);
        Assert.Equal((!deaktivieren, !deaktivieren), (first.ActiveSelf, second.ActiveSelf));
    }
}
