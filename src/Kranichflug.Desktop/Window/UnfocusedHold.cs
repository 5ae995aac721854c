namespace Kranichflug.Desktop.Window;

/// <summary>
/// Whether the game holds still because its window lost the focus: only once the window has had
/// it (a display without a window manager never gives it), and only while the player wants it.
/// </summary>
internal sealed class UnfocusedHold
{
    private bool hadFocus;

    public bool Holding { get; private set; }

    /// <summary>Once an update; true when the hold began or ended with this one.</summary>
    public bool Update(bool windowActive, bool pauseOnFocusLoss)
    {
        hadFocus |= windowActive;
        bool hold = pauseOnFocusLoss && hadFocus && !windowActive;
        bool changed = hold != Holding;
        Holding = hold;
        return changed;
    }
}
