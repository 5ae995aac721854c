/*
 * Finds the plane's body once, then on each physics step turns the size of its vertical speed into
 * a pitch, so climbing and sinking sound alike.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Menus;

/// <summary>Raises the engine's pitch with the plane's vertical speed.</summary>
public sealed class FlightPitchEngineSound : Behaviour
{
    private const float Threshold = 2.4f;

    public RigidBody2D? rb;
    public AudioSource? audio;
    public float sollPitch;
    public float vY;

    protected override void FirstFrame()
    {
        rb = Find(SceneNames.Flugzeug)?.GetComponent<RigidBody2D>();
        audio = GetComponent<AudioSource>();
    }

    protected override void PhysicsStep()
    {
        if (rb == null) return;
        vY = Math.Abs(rb.Velocity.Y);
        sollPitch = PitchFor(vY);
        if (audio != null) audio.Pitch = sollPitch;
    }

    /// <summary>
    /// Below 2.4 the pitch is 1 plus half the speed, so 2 gives 2; from 2.4 on it stays at 2.4.
    /// </summary>
    public static float PitchFor(float verticalSpeed) => verticalSpeed < Threshold ? 1f + 0.5f * verticalSpeed : Threshold;
}
