using Kranichflug.Progress;

namespace Kranichflug.Decor;

/// <summary>Lets an animation key frame or a button start the pilot's firework.</summary>
public sealed class startFireWork : Behaviour
{
    public void firework()
    {
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.startFireWork();
    }
}
