using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.TimedRewards;

/// <summary>Playing the coin level starts a new waiting time, for the coin level and the reward chest alike.</summary>
public sealed class MuenzenLevelTrigger : Behaviour
{
    public const string PlaneTag = "Flugzeug";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlaneTag)) return;
        var record = CoinRecord.Read(Settings.GetString(SaveKeys.MuenzenID));
        record.TimeText = RewardTime.Format(DateTime.Now);
        Settings.SetString(SaveKeys.MuenzenID, record.Format());
        Log.Info("Zeit abgespeichert: " + record.TimeText);
    }
}
