using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run.Loadout;

/// <summary>Gives an explosion effect the player's plane colour.</summary>
public sealed class SetExplosionColor : Behaviour
{
    public ParticleSystem? ps;
    public ParticleSystem? ps2;

    protected override void FirstFrame()
    {
        if (!ColorCode.TryParse(Settings.GetString(Progress.Keys.SaveKeys.Colorcode), out var colour)) return;
        if (ps != null) ps.StartColor = colour;
        if (ps2 != null) ps2.StartColor = colour;
    }
}
