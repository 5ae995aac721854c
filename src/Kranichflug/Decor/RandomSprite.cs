using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Rendering;

namespace Kranichflug.Decor;

/// <summary>Gives each copy of a decoration one of several looks, drawn evenly.</summary>
public sealed class RandomSprite : Behaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    private SpriteRenderer? spriteRender;

    protected override void FirstFrame()
    {
        spriteRender = GetComponent<SpriteRenderer>();
        if (spriteRender == null || sprites.Length == 0) return;
        spriteRender.Sprite = sprites[Random.Range(0, sprites.Length)];
    }
}
