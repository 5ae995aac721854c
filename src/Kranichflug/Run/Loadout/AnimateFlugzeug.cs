using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run.Loadout;

/// <summary>
/// Tints a picture of the plane, in the menu or in flight, with the player's colour; it follows
/// the stored colour every frame, so a colour chosen in the menu shows at once.
/// </summary>
public sealed class AnimateFlugzeug : Behaviour
{
    private ITintable? image;
    private readonly StoredColor colour = new();

    protected override void Create()
    {
        image = GetComponent<ITintable>();
        Recolour();
    }

    protected override void Frame() => Recolour();

    private void Recolour()
    {
        if (image != null && colour.TryRead(Settings, out var c)) image.Color = c;
    }
}
