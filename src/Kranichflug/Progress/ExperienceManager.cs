using Kranichflug.Progress.Save;

namespace Kranichflug.Progress;

/// <summary>Collects the run's experience and books it at the end of a run.</summary>
public sealed class ExperienceManager : Behaviour
{
    public static ExperienceManager? instance;

    public int localExperience;

    protected override void Create()
    {
        if (instance.Exists())
        {
            Log.Info("More than one ExperienceManager in the scene.");
            Destroy(GameObject);
        }
        else instance = this;
        Runtime.Objects.KeepAcrossLoads(GameObject);
    }

    public void AddExperience()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.setExperience(LocalSave.instance.getExperience() + localExperience);
        localExperience = 0;
    }
}
