using System.Diagnostics;
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Uploads the textures of a scene read in the background a few a frame, under a time budget,
/// each into a fresh texture (an upload into one being drawn with stalls a software renderer),
/// and only once the decoder has its pixels, so no frame waits for a file. Then, in a frame of
/// their own, the glyphs of the templates read with the scene; once the scene is built, not yet
/// live, those of its canvases, under the same budget. The frame that makes the scene live is
/// left with bringing its objects live.
/// </summary>
internal sealed class TextureUploads(TextureCache textures, TextureDecoder decoder, GameRuntime runtime, TextPreparation labels, SpriteBatch batch) : IScenePreparer
{
    /// <summary>Main-thread time a frame may spend uploading; the first upload of a frame always goes.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(6);

    private readonly List<Sprite> sprites = new();
    private SceneBlueprint? scene;
    private IReadOnlyList<GameObject>? built;
    private int next;
    private bool templatesBuilt;
    private bool templateLabelsBegun;

    public float Progress => sprites.Count == 0 ? 1f : (float)next / sprites.Count;

    public bool Prepare(SceneBlueprint blueprint)
    {
        if (blueprint != scene) Begin(blueprint);
        long started = Stopwatch.GetTimestamp();
        bool uploaded = false;
        for (; next < sprites.Count; next++)
        {
            var sprite = sprites[next];
            if (textures.Has(sprite)) continue;
            if (!decoder.IsReady(sprite.File)) return false;
            if (Stopwatch.GetElapsedTime(started) >= Budget) return false;
            textures.Get(sprite, runtime.Log);
            uploaded = true;
        }
        // Each step starts in a tick of its own, so no tick adds one step's budget to another's.
        if (uploaded) return false;
        if (!templatesBuilt)
        {
            templatesBuilt = labels.BuildTemplates(runtime, Budget);
            return false;
        }
        if (!templateLabelsBegun)
        {
            templateLabelsBegun = true;
            labels.BeginTemplates(runtime);
        }
        else if (labels.PendingDone) return true;
        labels.WarmPending(runtime, batch, Budget);
        return false;
    }

    public bool PrepareBuilt(SceneBlueprint blueprint, IReadOnlyList<GameObject> roots)
    {
        if (!ReferenceEquals(roots, built))
        {
            built = roots;
            labels.BeginBuilt(runtime, roots);
        }
        else if (labels.PendingDone) return true;
        labels.WarmPending(runtime, batch, Budget);
        return false;
    }

    private void Begin(SceneBlueprint blueprint)
    {
        scene = blueprint;
        next = 0;
        templatesBuilt = false;
        templateLabelsBegun = false;
        sprites.Clear();
        runtime.Assets.CollectLoaded(sprites);
        textures.Decode(sprites);
    }
}
