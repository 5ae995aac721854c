/*
 * Runs one power-up from pickup to the end of its effect, the kind being chosen by ChoosenPowerUp.
 * OnTriggerEnter starts the effect: heat changes the shared Overloadbar and schedules its own end,
 * while bomb and slow motion leave flags that Frame acts on. Frame drops an armed bomb when asked
 * and eases the time scale back through the slow-motion half of the class. WaitforTime resets the
 * pitch of the audio sources that FirstFrame gathered.
 */
using System.Collections;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A power-up floating in the level, of one of three kinds: heat (the weapons barely heat for a
/// while), bomb (a big bomb to drop by swiping down or with the secondary-weapon key) and slow
/// motion (the game slows, then eases back to normal play). The trigger stays: flying through it
/// again repeats the pickup.
/// </summary>
public sealed partial class PowerUpManager : Behaviour
{
    public enum State { bomb = 0, heat = 1, slowMotion = 2 }

    private const float HeatCooling = 10f;
    private const float CoolingAfterHeat = 0.05f;
    private const float BombDrop = 0.5f;

    public State ChoosenPowerUp;
    public Swipe? swipeControls;
    public ObjectTemplate? heat;
    public float setHeatDuration;
    public ObjectTemplate? bomb;
    public ObjectTemplate? bombSpawn;
    public ObjectTemplate? slowMotion;
    public float slowdownLength = 2f;
    public float slowdownFactor = 0.5f;
    public ParticleSystem? destroyParticle;
    public GameObject? powerUpText;
    public GameObject? go;
    public bool backToTime;
    public bool bombready;
    public AudioSource[] sources = [];

    protected override void FirstFrame()
    {
        sources = Runtime.Objects.FindAll<AudioSource>().ToArray();
        var look = ChoosenPowerUp switch
        {
            State.heat => heat,
            State.bomb => bomb,
            State.slowMotion => slowMotion,
            _ => null,
        };
        Log.Info(ChoosenPowerUp switch { State.heat => "Start_HEAT", State.bomb => "Start_bomb", _ => "Start_SlowMotion" });
        // The holder's own sprite is hidden because the look is a separate object, kept in go so
        // that ShowPickup can remove it.
        var own = GetComponent<SpriteRenderer>();
        if (own != null) own.Enabled = false;
        if (look != null) go = Instantiate(look, new Vector3(Transform.Position2, 0f), 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Flugzeug) return;
        Log.Info("ColliderPowerUP");
        switch (ChoosenPowerUp)
        {
            case State.heat:
                Log.Info("ColliderPOWERUP_HEAT");
                ShowPickup();
                powerUpHeat();
                Invoke(nameof(deactivatePowerUPHeat), setHeatDuration);
                break;
            case State.bomb:
                ShowPickup();
                powerUpbomb();
                break;
            case State.slowMotion:
                ShowPickup();
                powerUpslowMotion();
                break;
        }
    }

    protected override void Frame()
    {
        if (bombready && BombAsked()) DropBomb();
        // A waiting pickup starts before any easing, and the else keeps both from changing the
        // scale in one frame. With slowdownLength 2 the easing adds half of each frame's real
        // time, so a climb of 0.5 takes one real second.
        if (slowMotionWaiting && Time.TimeScale > 0f) BeginSlowMotion();
        else if (backToTime) deactivateSlowMotion();
    }

    public void powerUpHeat()
    {
        if (Overloadbar.instanceOverloadbar.Exists()) Overloadbar.instanceOverloadbar.cooldown = HeatCooling;
        Log.Info("VOID_PowerUpHeat");
    }

    public void deactivatePowerUPHeat()
    {
        // This puts back a fixed value, not the cooldown the bar had before the pickup.
        if (Overloadbar.instanceOverloadbar.Exists()) Overloadbar.instanceOverloadbar.cooldown = CoolingAfterHeat;
    }

    public void powerUpbomb()
    {
        if (!bombready) Log.Info("Bomb is ready");
        // A flag, not a count: a second pickup before the drop still gives one bomb.
        bombready = true;
    }

    private void ShowPickup()
    {
        powerUpText?.SetActive(true);
        // On a repeated pickup the look is already gone, so only the text and particles run again.
        if (go.Exists()) Destroy(go);
        destroyParticle?.Play();
    }

    private bool BombAsked()
    {
        var swipe = swipeControls.Exists() ? swipeControls : Swipe.instance;
        return (swipe.Exists() && swipe.SwipeDown) || Input.GetKeyDown(Key.RightControl);
    }

    private void DropBomb()
    {
        var plane = Flight.instanceFlight;
        // Leaving here keeps bombready set, so a later request can still drop the bomb.
        if (bombSpawn == null || !plane.Exists()) return;
        Log.Info("Bomb");
        Vector3 at = plane.Transform.Position;
        Instantiate(bombSpawn, new Vector3(at.X, at.Y - BombDrop, 0f), 0f);
        bombready = false;
    }

    public IEnumerator WaitforTime()
    {
        yield return Wait.Seconds(slowdownLength);
        for (int i = 0; i < sources.Length; i++)
            if (sources[i].Exists()) sources[i].Pitch = 1f;
    }
}
