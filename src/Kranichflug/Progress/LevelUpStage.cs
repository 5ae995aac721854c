namespace Kranichflug.Progress;

/// <summary>
/// A place on an end screen where the level-ups of a booking are presented, in place of the
/// manager's own track and message panels, so the two never share the screen. It presents once it
/// is on screen; its confirmation calls <see cref="ExperienceManager.speakingButton"/>.
/// </summary>
public abstract class LevelUpStage : Behaviour
{
    /// <summary>On screen and able to present.</summary>
    public bool Ready => IsActiveAndEnabled;

    /// <summary>The level just reached waits for the player: show its message and the confirmation.</summary>
    public abstract void ShowLevelUp(string? message);

    /// <summary>The player confirmed; the new level stands.</summary>
    public abstract void LevelUpConfirmed();
}
