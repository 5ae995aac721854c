using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Demo;

/// <summary>Drops crates from a template over the demo floor: a batch at the start, one more per click.</summary>
public sealed class DemoSpawner : Behaviour
{
    public ObjectTemplate? crate;
    [AllowedRange(0, 10_000)] public int startCount = 6;
    [AllowedRange(1, 1_000)] public int columns = 12;

    public int Spawned { get; private set; }

    protected override void FirstFrame()
    {
        for (int i = 0; i < startCount; i++) Drop();
    }

    public void Drop()
    {
        if (crate == null) return;
        // A loose grid, so that crates never start inside each other.
        float x = Transform.Position.X + (Spawned % columns - (columns - 1) * 0.5f) * 1.2f + Random.Range(-0.2f, 0.2f);
        float y = Transform.Position.Y + Spawned / columns * 1.2f;
        Instantiate(crate, new Vector3(x, y, 0f), Random.Range(-30f, 30f));
        Spawned++;
    }
}
