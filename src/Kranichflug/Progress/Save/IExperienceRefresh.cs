namespace Kranichflug.Progress.Save;

/// <summary>
/// The experience manager's side of a restore: after the coin and ownership records have been
/// replaced it re-reads the overall experience and refreshes the level, the bar and the unlocks.
/// </summary>
public interface IExperienceRefresh
{
    void setExperienceFromSaveString();
}
