namespace Kranichflug.Progress.Cloud;

/// <summary>What a sign-in does with the cloud copy it reads.</summary>
public enum CloudCopyChoice
{
    /// <summary>The cloud copy is newer (or this device never saved): it replaces local progress.</summary>
    Restore,

    /// <summary>The local copy is newer (a commit that never arrived, a device that played less): it goes up instead.</summary>
    Upload,

    /// <summary>Both are the same save; nothing to do.</summary>
    Keep,
}

/// <summary>
/// Compares the two copies by the played time each was saved at: it only grows on a device, and the
/// service itself keeps the copy with the longest played time when two devices meet.
/// </summary>
public static class CloudCopyAge
{
    /// <summary>Played times written one frame apart are the same save.</summary>
    public const double SameWithinSeconds = 0.5;

    /// <param name="localSavedSeconds">The played time of the local copy's last save; null when this device never saved.</param>
    public static CloudCopyChoice Choose(double? localSavedSeconds, double cloudSeconds, bool cloudEmpty)
    {
        if (cloudEmpty) return localSavedSeconds == null ? CloudCopyChoice.Keep : CloudCopyChoice.Upload;
        if (localSavedSeconds is not double local) return CloudCopyChoice.Restore;
        if (cloudSeconds > local + SameWithinSeconds) return CloudCopyChoice.Restore;
        return cloudSeconds < local - SameWithinSeconds ? CloudCopyChoice.Upload : CloudCopyChoice.Keep;
    }
}
