/*
 * Gathers frame time until a second is full, then takes it off the minutes and seconds, and
 * rewrites the label when the seconds value changes. Quitting packs what is left into one stored
 * float, which the next start unpacks and deletes. At zero it restarts or stays there, as
 * allowTimerRestart says.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.TimedRewards;

/// <summary>
/// A minutes-and-seconds countdown in game time. The time left survives quitting the application,
/// but the countdown does not run while the application is closed.
/// </summary>
public sealed class ItemCountDown : Behaviour
{
    public const string TimeFormat = "Time : {0}:{1:D2}";

    public Text? timer;
    internal int minutes = 1;
    internal int seconds;
    /// <summary>
    /// Seconds elapsed since the last tick, not milliseconds.
    /// </summary>
    internal float miliseconds;
    public int curHealth;
    public int maxHealth = 3;
    public int defaultStartMinutes = 1;
    public bool allowTimerRestart;
    internal int savedSeconds;
    internal bool resetTimer;

    protected override void Create()
    {
        minutes = defaultStartMinutes;
        if (!Settings.HasKey(SaveKeys.TimeOnExit)) return;
        float left = Settings.GetFloat(SaveKeys.TimeOnExit);
        // A stored 125.4 becomes 2 minutes, 5 seconds and 0.4 already elapsed.
        minutes = (int)left / 60;
        left -= 60 * minutes;
        seconds = (int)left;
        miliseconds = left - seconds;
        // Quitting at zero stores nothing, so with the key gone the next start uses the default.
        Settings.DeleteKey(SaveKeys.TimeOnExit);
    }

    protected override void FirstFrame() => curHealth = maxHealth;

    protected override void Frame()
    {
        miliseconds += Time.FrameTime;
        if (resetTimer) ResetTime();
        if (miliseconds >= 1f)
        {
            // One tick per frame at most; the surplus carries over.
            miliseconds -= 1f;
            if (seconds >= 1) seconds--;
            else if (minutes >= 1)
            {
                minutes--;
                seconds = 59;
            }
            else resetTimer = allowTimerRestart;
        }
        if (seconds != savedSeconds)
        {
            if (timer.Exists()) timer.Content = string.Format(TimeFormat, minutes, seconds);
            savedSeconds = seconds;
        }
    }

    /// <summary>Restarts the countdown from its start value (for a button).</summary>
    public void ResetTime()
    {
        minutes = defaultStartMinutes;
        seconds = 0;
        savedSeconds = 0;
        resetTimer = false;
        // The next frame roughly completes this second, so a restart at 1:00 shows 0:59 almost at
        // once.
        miliseconds = 1f - Time.FrameTime;
    }

    protected override void OnApplicationQuit()
    {
        int left = seconds + 60 * minutes;
        if (left <= 0) return;
        miliseconds += left;
        Settings.SetFloat(SaveKeys.TimeOnExit, miliseconds);
    }
}
