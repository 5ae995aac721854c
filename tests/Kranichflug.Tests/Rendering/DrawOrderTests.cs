/*
 * Checks the list that puts sprites into drawing order and the count of sorts it needed. Refresh
 * is called as once per frame; it must notice changes of sorting order, depth and the set of
 * sprites, yet skip the sort when nothing relevant changed.
 */
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Rendering;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Rendering;

/// <summary>The world's sprites in draw order, sorted again only when something that decides the order changed.</summary>
public class DrawOrderTests
{
    private static SpriteRenderer Sprite(GameRuntime runtime, string name, int order, float z)
    {
        var go = runtime.Objects.Create(name);
        go.Transform.Position = new Vector3(0f, 0f, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        return sprite;
    }

    private static string[] Names(DrawOrder order) => Enumerable.Range(0, order.Count).Select(i => order[i].Name).ToArray();

    [Fact]
    public void SortsByOrderThenFarToNearThenCreationAndOnlyAgainWhenTheOrderCanHaveChanged()
    {
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });
        var near = Sprite(runtime, "near", 0, 1f);
        Sprite(runtime, "far", 0, 5f);
        Sprite(runtime, "front", 10, 5f);
        Sprite(runtime, "far twin", 0, 5f);
        var order = new DrawOrder();

        for (int i = 0; i < 10; i++) order.Refresh(runtime.Graphics);
        // Larger z is farther away and drawn earlier. The two sprites at z 5 tie, so creation
        // order decides, and "front" comes last through its order of 10 despite the same z.
        Assert.Equal(["far", "far twin", "near", "front"], Names(order));
        Assert.Equal(1, order.Sorts);

        // Only x and y change, which don't affect the order, so the count must stay at 1.
        near.Transform.Position = new Vector3(3f, 2f, 1f);
        order.Refresh(runtime.Graphics);
        Assert.Equal(1, order.Sorts);

        near.Transform.Position = new Vector3(0f, 0f, 9f);
        order.Refresh(runtime.Graphics);
        Assert.Equal(["near", "far", "far twin", "front"], Names(order));

        // The sorting order outweighs depth: the sprite is still the farthest at z 9 but is now
        // drawn last.
        near.SortingOrder = 20;
        order.Refresh(runtime.Graphics);
        Assert.Equal(["far", "far twin", "front", "near"], Names(order));

        runtime.Objects.Destroy(near.GameObject);
        Sprite(runtime, "back", -5, 0f);
        order.Refresh(runtime.Graphics);
        Assert.Equal(["back", "far", "far twin", "front"], Names(order));
        // One sort each for the first list, the new z and the new sorting order, and a single one
        // for the removal and the addition together.
        Assert.Equal(4, order.Sorts);
    }
}
