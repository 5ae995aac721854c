/*
 * Lists the world sprites as jobs that pair an output path and a pixel size with the method that
 * draws the picture. Nothing is painted here: the caller walks the list and the drawing methods
 * run later. Sizes written as plain numbers must agree with the coordinates fixed inside those
 * methods, so change both together.
 */
namespace Kranichflug.AssetGen.Art.World;

/// <summary>Sky, clouds, the tileable landscape strips, rocks, walls, the goal and the scenery.</summary>
internal sealed class WorldSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        yield return new("art/world/sky", 16, 512, Sky.Gradient);
        yield return new("art/world/cloud_1", 240, 128, Sky.Cloud1);
        yield return new("art/world/cloud_2", 320, 148, Sky.Cloud2);
        yield return new("art/world/cloud_3", 200, 100, Sky.Cloud3);
        yield return new("art/world/hills_far", Landscape.StripWidth, Landscape.HillsHeight, Landscape.HillsFar);
        yield return new("art/world/hills_near", Landscape.StripWidth, Landscape.HillsHeight, Landscape.HillsNear);
        yield return new("art/world/meadow", Landscape.StripWidth, Landscape.MeadowHeight, Landscape.Meadow);
        yield return new("art/world/mountain", 640, 480, Rocks.Mountain);
        yield return new("art/world/rock_pillar", Rocks.PillarWidth, Rocks.PillarHeight, Rocks.Pillar);
        // Needs the same height as the standing pillar, because HangingPillar flips the rock about
        // PillarHeight and another size would shift its root away from the top edge.
        yield return new("art/world/rock_pillar_top", Rocks.PillarWidth, Rocks.PillarHeight, Rocks.HangingPillar);
        yield return new("art/world/balloon_obstacle", 160, 240, Landmarks.Balloon);
        yield return new("art/world/wall_band", Boundaries.BandWidth, Boundaries.BandHeight, Boundaries.WallBand);
        yield return new("art/world/goal_gate", 200, 500, Boundaries.GoalGate);
        yield return new("art/world/windmill", 220, 320, Landmarks.Windmill);
        yield return new("art/world/tree", 140, 200, Landmarks.Tree);
    }
}
