using Kranichflug.Progress;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>A coin crate: five coins straight onto the run's counter and a floating experience text of its own.</summary>
public sealed class MuenzenKiste : CrateBonus
{
    private const int Coins = 5;

    protected override void Pay()
    {
        // The display is not refreshed here; it catches up at the next single coin.
        var counter = Find(SceneNames.MuenzenCounter)?.GetComponent<MuenzenCounter>();
        if (counter != null) counter.gesammelteMuenzen += Coins;
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.setXPText(Transform.Position, Random.Range(50, 100));
    }
}
