/*
 * Runs one sequence that pushes the body with the Min force, waits timeBetween seconds, pushes
 * with the Max force and waits again, until the body is gone.
 */
using System.Collections;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Combat;

/// <summary>Pushes a body by one force, then the other, with a fixed pause between: it swings.</summary>
public sealed class ChangeRandomForce : Behaviour
{
    public RigidBody2D? rb;
    public float timeBetween;
    public float forceXmin, forceXmax, forceYmin, forceYmax;

    protected override void FirstFrame()
    {
        if (rb == null)
        {
            Log.Warning($"ChangeRandomForce \"{GameObject.Name}\": no body to push is set; it stays idle.");
            return;
        }
        StartSequence(Pushing());
    }

    private IEnumerator Pushing()
    {
        var pause = Wait.Seconds(timeBetween);
        while (rb.Exists())
        {
            // Min and Max are two fixed vectors here, not bounds of a draw.
            rb.AddForce(new Vector2(forceXmin, forceYmin));
            yield return pause;
            // The body may have been destroyed during the pause.
            if (!rb.Exists()) yield break;
            rb.AddForce(new Vector2(forceXmax, forceYmax));
            yield return pause;
        }
    }
}
