/*
 * Carries one hit through the ship's life, its damage phases and, at zero, its sinking. OnContact
 * starts Damage as a separate sequence per hit, so several can be waiting at once. They share
 * life, battle and the isOnPhase flags, and the sequence that first finds a limit passed plays
 * that phase for all of them.
 */
using System.Collections;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Combat;

/// <summary>Damage and its four phases; each phase flag is cleared before the phase's first wait, so it runs once.</summary>
public sealed partial class PirateManager
{
    /// <summary>
    /// Life is read again at each limit, after the waits before it. With startLife 50 the limits
    /// are 45, 30, 15 and 0; a single hit of 50 drops the first crate at once, the second after 1
    /// s, the third after 2.5 s, and only then sinks the ship.
    /// </summary>
    private IEnumerator Damage(float amount)
    {
        life -= amount;
        if (lifebar_fill != null) lifebar_fill.FillAmount = life / startLife;

        if (life <= 0.9f * startLife && isOnPhase1)
        {
            isOnPhase1 = false;
            Activate(phase1, 0, 1);
            DropStarCrate(sternkiste1);
        }
        if (life <= 0.6f * startLife && isOnPhase2)
        {
            isOnPhase2 = false;
            Activate(phase2, 0, 1);
            yield return Wait.Seconds(0.5f);
            Activate(phase2, 2, 4);
            // The cannon loops end at their next test, but Battle first finishes its current turn,
            // so up to 8 s can pass before the first mine.
            battle = MineMode;
            bubble_sprite?.SetActive(true);
            animator?.SetBool(BubbleStart, true);
            yield return Wait.Seconds(0.5f);
            animator?.SetBool(BubbleLoop, true);
            DropStarCrate(sternkiste2);
        }
        if (life <= 0.3f * startLife && isOnPhase3)
        {
            isOnPhase3 = false;
            Activate(phase3, 0, 1);
            yield return Wait.Seconds(1f);
            Activate(phase3, 2, 4);
            yield return Wait.Seconds(0.5f);
            Activate(phase3, 5, 7);
            DropStarCrate(sternkiste3);
        }
        if (life <= 0f && isOnPhase4) yield return Sink();
    }

    private IEnumerator Sink()
    {
        enrage?.SetActive(false);
        var hull = GetComponent<Collider>();
        if (hull != null) hull.Enabled = false;
        // Ends Battle and the cannon loops at their next test and turns IsDefeated true, on which
        // SailAhead stops the ship.
        isOnPhase4 = false;
        AchievementReports.Unlock(Runtime, GPGSIds.achievement_endboss_1);
        animator?.SetBool(Dead, true);
        Activate(phase4, 0, 2);
        yield return Wait.RealSeconds(0.2f);
        Activate(phase4, 3, 3);
        yield return Wait.RealSeconds(1f);
        Activate(phase4, 4, 4);
        yield return Wait.RealSeconds(1f);
        Activate(phase4, 5, 5);
        yield return Wait.RealSeconds(2f);
        SetAll(phase1, false);
        SetAll(phase2, false);
        SetAll(phase3, false);
        Activate(phase4, 0, 3, false);
        canvas_lifebar?.SetActive(false);
        ship_Sprite?.SetActive(false);
        Activate(phase4, 6, 6);
    }

    private void DropStarCrate(GameObject? crate)
    {
        if (crate == null || spawn_point_mine == null) return;
        var at = spawn_point_mine.Transform.Position;
        crate.Transform.Position = new Vector3(at.X, at.Y, 0f);
        crate.SetActive(true);
    }

    /// <summary>Switches the group's items first to last; a group shorter than the scene needs just has fewer.</summary>
    private static void Activate(GameObject[] group, int first, int last, bool active = true)
    {
        // Both ends are included and gaps are skipped: 2 to 4 on a group of four switches items 2
        // and 3.
        for (int i = first; i <= last && i < group.Length; i++) group[i]?.SetActive(active);
    }
}
