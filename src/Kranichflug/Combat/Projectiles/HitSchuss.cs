/*
 * Sets an animator flag for one second whenever a shot or the plane touches the bubble, using a
 * timed sequence started by the contact.
 */
using System.Collections;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>A bubble that flashes when a shot or the plane strikes it.</summary>
public sealed class HitSchuss : Behaviour
{
    private const string FlashParameter = "isOnFlash";

    public GameObject? flash;

    protected override void FirstFrame() => flash?.SetActive(true);

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag is not (Tags.Schuss or Tags.Flugzeug)) return;
        Log.Info("Bubble_Hit");
        StartSequence(Flash());
    }

    private IEnumerator Flash()
    {
        // Without a flash object or Animator this is null, and the flag changes are skipped while
        // the waits still run.
        var animator = flash?.GetComponent<Animator>();
        animator?.SetBool(FlashParameter, true);
        yield return Wait.Seconds(1f);
        animator?.SetBool(FlashParameter, false);
        yield return Wait.Seconds(4f);
    }
}
