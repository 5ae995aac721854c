using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Demo;

/// <summary>Drops crates from a template over the demo floor: a batch at the start, one more per click.</summary>
public sealed class DemoSpawner : Behaviour
{
    public ObjectTemplate? crate;
    public int startCount = 6;
    public float width = 12f;

    public int Spawned { get; private set; }

    protected override void FirstFrame()
    {
        for (int i = 0; i < startCount; i++) Drop();
    }

    public void Drop()
    {
        if (crate == null) return;
        float x = Transform.Position.X + Random.Range(-width * 0.5f, width * 0.5f);
        float y = Transform.Position.Y + (Spawned % 4) * 1.2f;
        Instantiate(crate, new Vector3(x, y, 0f), Random.Range(-30f, 30f));
        Spawned++;
    }
}
