/*
 * Reads the stored colour once, at the first frame, and makes it the start colour of up to two
 * particle systems; an unreadable code leaves both unchanged.
 */
using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run.Loadout;

/// <summary>Gives an explosion effect the player's plane colour.</summary>
public sealed class SetExplosionColor : Behaviour
{
    public ParticleSystem? ps;
    public ParticleSystem? ps2;

    private readonly StoredColor stored = new();

    protected override void FirstFrame()
    {
        if (!stored.TryRead(Settings, out var colour)) return;
        if (ps != null) ps.StartColor = colour;
        if (ps2 != null) ps2.StartColor = colour;
    }
}
