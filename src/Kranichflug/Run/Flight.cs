/*
 * Steers the plane and ends its run. Each frame sets the velocity along the nose and turns keys
 * and touches into two flags, steigen and fallen; the physics step turns those flags into torque,
 * so input reaches the body only through them. A deadly contact stops the camera, books experience
 * and coins if the goal was not reached, and starts the explosion sequence, which saves, waits,
 * and then shows the game-over screen and freezes game time.
 */
using System.Collections;
using Kranichflug.Combat;
using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Run;

/// <summary>
/// The player's plane: flies at a constant speed along its nose and turns by torque while the
/// player asks for it; a contact with anything deadly ends the run in an explosion.
/// </summary>
public sealed class Flight : Behaviour
{
    /// <summary>
    /// Set in Create so that FlugzeugManager can reach the plane from its FirstFrame and write the
    /// torque.
    /// </summary>
    public static Flight? instanceFlight;

    private const float TouchLimit = 0.95f;

    private RigidBody2D rb = null!;
    /// <summary>
    /// Overwritten by FlugzeugManager with a value from 580 at skill step 0 to 650 at step 9.
    /// </summary>
    public float power = 450;
    private readonly float localVelX = 5;
    public GameObject? gameOverScreen;
    public GameObject? startPanel;
    public GameObject? sprite;
    public GameObject? maschinengewehr;
    public GameObject? explosionFlugzeug;
    /// <summary>
    /// Once true, a crash still explodes but books no reward and shows no game-over screen.
    /// </summary>
    public bool zielErreicht;
    public ObjectTemplate? bomb;
    public int screenWidthFactor;
    private MuenzenCounter? muenzenCounter;
    private bool steigen;
    private bool fallen;
    private int count;
    private int screenCounter;
    private Touch touch;

    public RigidBody2D Body => rb;
    public bool Steigen => steigen;
    public bool Fallen => fallen;

    protected override void Create()
    {
        instanceFlight = this;
        rb = GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"{this} needs a RigidBody2D.");
        gameOverScreen?.SetActive(false);
        startPanel?.SetActive(true);
        screenWidthFactor = Settings.GetInt(SaveKeys.Steuerung) != 0 ? -1 : 1;
    }

    protected override void FirstFrame()
    {
        muenzenCounter = Find(SceneNames.MuenzenCounter)?.GetComponent<MuenzenCounter>();
        rb.Velocity = Transform.TransformDirection(new Vector2(3.3f, 0f));
    }

    protected override void Frame()
    {
        screenCounter = 0;
        count = Input.TouchCount;
        rb.Velocity = Transform.TransformDirection(new Vector2(localVelX, 0f));
        Vector2 direction = rb.Velocity;
        if (direction != Vector2.Zero) direction.Normalize();
        // Vertical part of the unit heading, from -1 straight down to 1 straight up.
        float u = direction.Y;

        if (Input.GetKey(Key.Up)) Steer(climb: true, counterStep: 1);
        else if (Input.GetKey(Key.Down)) Steer(climb: false, counterStep: -1);
        else steigen = fallen = false;

        int screenWidth = Runtime.Screen.Width;
        int halfHeight = Runtime.Screen.Height / 2;
        for (int i = 0; i < count; i++)
        {
            touch = Input.GetTouch(i);
            // The factor picks the steering half and flips the comparison: at width 800, factor 1
            // accepts X above 400, while factor -1 accepts X = 300 because -300 > -400.
            if (!(touch.Position.X * screenWidthFactor > screenWidthFactor * screenWidth / 2)) continue;
            // Only a climb raises the counter above zero, so it shuts out later touches, while a
            // touch dive adds 0 and can still be overridden by the next touch.
            if (screenCounter > 0) continue;
            if (rb.Velocity.X < 0f) continue;
            // Touch stops turning the plane at about 72 degrees of climb or dive, where the sine
            // reaches 0.95; the keys have no such limit.
            if (u < TouchLimit && touch.Position.Y > halfHeight) Steer(climb: true, counterStep: 1);
            else if (u > -TouchLimit && touch.Position.Y < halfHeight) Steer(climb: false, counterStep: 0);
            else steigen = fallen = false;
        }
    }

    protected override void PhysicsStep()
    {
        if (steigen) rb.AddTorque(power);
        if (fallen) rb.AddTorque(-power);
    }

    protected override void OnContact(Contact contact)
    {
        var hull = GetComponent<PolygonCollider>();
        // The hull is switched off at the first crash; a second contact of the same step is no new crash.
        if (hull == null || !hull.Enabled || contact.Self != hull) return;
        if (!Tags.IsDeadly(contact.OtherObject.Tag)) return;

        StopCamera();
        if (!zielErreicht)
        {
            // Booked before the explosion sequence starts, because that sequence calls saveCloud.
            if (ExperienceManager.instance.Exists()) ExperienceManager.instance.AddExperience();
            if (LocalSave.instance.Exists() && muenzenCounter.Exists()) LocalSave.instance.addMuenzen(muenzenCounter.gesammelteMuenzen);
        }
        StartSequence(Explodieren());
        hull.Enabled = false;
    }

    private void Steer(bool climb, int counterStep)
    {
        steigen = climb;
        fallen = !climb;
        screenCounter += counterStep;
    }

    private void StopCamera()
    {
        // The camera may carry either follower, so both are tried.
        var camera = Find(SceneNames.MainCamera);
        if (camera == null) return;
        camera.GetComponent<MoveCameraAndPlayer>()?.stopMoving();
        camera.GetComponent<MoveCameraEndlos>()?.stopMoving();
    }

    private IEnumerator Explodieren()
    {
        // Frame goes on assigning a velocity after the crash; the constraints hold the wreck in
        // place.
        rb.Constraints = BodyConstraints.FreezeAll;
        maschinengewehr?.SetActive(false);
        var engine = GetComponent<AudioSource>();
        if (engine != null) engine.Enabled = false;
        sprite?.SetActive(false);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = false;
        explosionFlugzeug?.SetActive(true);
        if (CloudSave.instance.Exists()) CloudSave.instance.saveCloud();

        yield return Wait.Seconds(2f);

        // Checked again after the wait, since the goal flag may have changed in those two seconds.
        if (zielErreicht) yield break;
        if (gameOverScreen == null) yield break;
        gameOverScreen.SetActive(true);
        gameOverScreen.FindDescendant(SceneNames.Sterne)?.GetComponent<SternAnzeigen>()?.sterneAnzegen();
        Time.TimeScale = 0f;
    }
}
