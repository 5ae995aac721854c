using Kranichflug.Progress;

namespace Kranichflug.Combat;

/// <summary>An experience crate: a large amount of experience on top of the crate's own text.</summary>
public sealed class XPKiste : CrateBonus
{
    protected override void Pay()
    {
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.setXP(Random.Range(250, 500));
    }
}
