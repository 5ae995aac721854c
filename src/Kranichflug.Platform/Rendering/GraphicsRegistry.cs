using Kranichflug.Platform.Collections;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// The live cameras, sprites, particle systems and canvases of one running game, so the host can
/// draw and the UI can take input without walking the whole scene every frame. Components join
/// when they go live and leave when removed; whether they are active is asked at use time.
/// </summary>
public sealed class GraphicsRegistry
{
    public const string MainCameraName = "Main Camera";
    private readonly BatchRemovalList<Camera> cameras = new();
    private readonly BatchRemovalList<SpriteRenderer> sprites = new();
    private readonly BatchRemovalList<ParticleSystem> particleSystems = new();
    private readonly BatchRemovalList<UI.Canvas> canvases = new();

    internal GraphicsRegistry(int seed) => EffectsRandom = new Random(seed);

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<UI.Canvas> Canvases => canvases;

    /// <summary>Changes whenever a sprite joins or leaves, so the draw order is rebuilt only then.</summary>
    public int SpriteVersion { get; private set; }

    /// <summary>Changes whenever a canvas joins or leaves, so which canvas draws an object can be kept until then.</summary>
    public int CanvasVersion { get; private set; }

    /// <summary>Visual noise of particles; kept apart from the game's random source so effects never change play.</summary>
    internal Random EffectsRandom { get; }

    /// <summary>The camera on the active object named "Main Camera", else the active camera of lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.Name == MainCameraName) return camera;
                if (best == null || camera.Depth < best.Depth) best = camera;
            }
            return best;
        }
    }

    internal void Add(Component component)
    {
        switch (component)
        {
            case Camera c: cameras.Add(c); break;
            case SpriteRenderer s: sprites.Add(s); SpriteVersion++; break;
            case ParticleSystem p: particleSystems.Add(p); break;
            case UI.Canvas c: canvases.Add(c); CanvasVersion++; break;
        }
    }

    internal void Remove(Component component)
    {
        switch (component)
        {
            case Camera c: cameras.Remove(c); break;
            case SpriteRenderer s: sprites.Remove(s); SpriteVersion++; break;
            case ParticleSystem p: particleSystems.Remove(p); break;
            case UI.Canvas c: canvases.Remove(c); CanvasVersion++; break;
        }
    }
}
