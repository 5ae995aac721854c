using System.Diagnostics;
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Uploads the textures of a scene read in the background a few a frame, under a time budget,
/// each into a fresh texture (an upload into one being drawn with stalls a software renderer),
/// and only once the decoder has its pixels, so no frame waits for a file.
/// </summary>
internal sealed class TextureUploads(TextureCache textures, TextureDecoder decoder, GameRuntime runtime) : IScenePreparer
{
    /// <summary>Main-thread time a frame may spend uploading; the first upload of a frame always goes.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(6);

    private readonly List<Sprite> sprites = new();
    private SceneBlueprint? scene;
    private int next;

    public float Progress => sprites.Count == 0 ? 1f : (float)next / sprites.Count;

    public bool Prepare(SceneBlueprint blueprint)
    {
        if (blueprint != scene) Begin(blueprint);
        long started = Stopwatch.GetTimestamp();
        for (; next < sprites.Count; next++)
        {
            var sprite = sprites[next];
            if (textures.Has(sprite)) continue;
            if (!decoder.IsReady(sprite.File)) return false;
            if (Stopwatch.GetElapsedTime(started) >= Budget) return false;
            textures.Get(sprite, runtime.Log);
        }
        return true;
    }

    private void Begin(SceneBlueprint blueprint)
    {
        scene = blueprint;
        next = 0;
        sprites.Clear();
        runtime.Assets.CollectLoaded(sprites);
        textures.Decode(sprites);
    }
}
