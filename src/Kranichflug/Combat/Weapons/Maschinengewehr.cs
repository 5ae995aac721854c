using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// The plane's weapons: the machine gun with its pool of shots and the carried secondary weapon
/// (bomb or shotgun), fired from the weapon half of the screen or with Space and right Control.
/// Reloads count down by a fixed step per physics step, so slow motion keeps the guns' pace.
/// </summary>
public sealed partial class Maschinengewehr : Behaviour
{
    public static Maschinengewehr? instanceMaschinengewehr;

    private const float ReloadStep = 0.04f;
    private const float GunHeat = 0.6f;

    internal float counterWeapon;
    internal float counterMaschinegun;
    public float feuerrateMaschinegun = 0.09f;
    public float feuerrateShotgun = 1f;
    public float feuerrateBomb = 2f;
    public ObjectTemplate? bomb;
    public GameObject? flugzeug;
    private RigidBody2D? rb_flugzeug;
    internal int selectedWeapon;
    public GameObject? spawnPosition;
    [AllowedRange(1, 1_000)] public int maxShotsInPool = 20;
    private GameObject[] shotPool = Array.Empty<GameObject>();
    private RigidBody2D?[] shotBodies = Array.Empty<RigidBody2D?>();
    internal int poolPointer;
    private ObjectTemplate? schuss;
    public ObjectTemplate? schussSchwarz;
    public ObjectTemplate? schussWeiss;
    public float schussGeschwindigkeit = 40f;
    private AudioSource? audio;
    private readonly float shotRange = 0.1f;
    internal int screenWidthFactor = 1;

    protected override void Create()
    {
        instanceMaschinengewehr = this;
        PhysicsLayers.Apply(Runtime.Physics);
        rb_flugzeug = flugzeug?.GetComponent<RigidBody2D>();
        audio = GetComponent<AudioSource>();
        schuss = schussSchwarz;
    }

    protected override void FirstFrame()
    {
        if (Flight.instanceFlight.Exists())
        {
            bomb = Flight.instanceFlight.bomb;
            screenWidthFactor = Flight.instanceFlight.screenWidthFactor;
        }
        if (Settings.HasKey(Progress.Keys.SaveKeys.SelectedWeapon)) selectedWeapon = Settings.GetInt(Progress.Keys.SaveKeys.SelectedWeapon);
        FillPool();
    }

    protected override void PhysicsStep()
    {
        if (Input.GetKey(Key.Space) && counterMaschinegun <= 0f && HeatAllowsFiring()) MaschineGun();
        if (Input.GetKey(Key.RightControl) && counterWeapon <= 0f && HeatAllowsFiring()) shoot();

        int factor = screenWidthFactor;
        int weaponHalfLimit = factor * Runtime.Screen.Width / 2;
        int halfHeight = Runtime.Screen.Height / 2;
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Vector2 position = Input.GetTouch(i).Position;
            if (!(position.X * factor < weaponHalfLimit)) continue;
            if (!HeatAllowsFiring()) continue;
            if (position.Y < halfHeight)
            {
                if (counterMaschinegun <= 0f) MaschineGun();
            }
            else if (counterWeapon <= 0f) shoot();
        }

        if (counterMaschinegun > 0f) counterMaschinegun -= ReloadStep;
        if (counterWeapon > 0f) counterWeapon -= ReloadStep;
    }

    public void MaschineGun()
    {
        if (shotPool.Length == 0) return;
        var shot = getShotFromPool();
        var body = shotBodies[poolPointer];
        shot.SetActive(true);
        shot.Transform.Position = spawnPosition != null ? spawnPosition.Transform.Position : Transform.Position;
        shot.Transform.Rotation = Transform.Rotation;
        audio?.Play();
        float scatter = Random.Range(-shotRange, shotRange);
        Vector2 v = PlaneVelocity;
        Vector2 direction = Aim.Normalized(v) + scatter * Aim.RightOf(v);
        Launch(body, direction * schussGeschwindigkeit);
        AddHeat(GunHeat);
        counterMaschinegun = feuerrateMaschinegun;
    }

    /// <summary>The carried secondary weapon; a value outside 0 to 2 fires nothing.</summary>
    public void shoot()
    {
        switch (selectedWeapon)
        {
            case 0:
                Log.Info("keine sekundaerwaffe gewählt");
                break;
            case 1:
                dropBomb();
                break;
            case 2:
                Shotgun();
                break;
        }
    }

    /// <summary>The next shot, in the order 1, 2, …, last, 0; a shot still flying is simply taken over.</summary>
    public GameObject getShotFromPool()
    {
        poolPointer = poolPointer + 1 == shotPool.Length ? 0 : poolPointer + 1;
        return shotPool[poolPointer];
    }

    /// <summary>Level 51 to 100 fly white shots, all others black ones.</summary>
    public void waehleSchuss()
    {
        int level = int.Parse(Runtime.Scenes.ActiveSceneName, System.Globalization.CultureInfo.InvariantCulture);
        schuss = level is >= 51 and <= 100 ? schussWeiss : schussSchwarz;
    }

    private Vector2 PlaneVelocity => rb_flugzeug?.Velocity ?? Vector2.Zero;

    /// <summary>A pooled shot comes back with the spin of its last life; a launch starts it without.</summary>
    private static void Launch(RigidBody2D? body, Vector2 velocity)
    {
        if (body == null) return;
        body.Velocity = velocity;
        body.AngularVelocity = 0f;
    }

    /// <summary>The gauge of this scene; one left behind by an earlier scene is gone.</summary>
    private static Overloadbar? Gauge => Overloadbar.instanceOverloadbar.Exists() ? Overloadbar.instanceOverloadbar : null;

    private static bool HeatAllowsFiring() => Gauge?.AllowsFiring ?? true;

    private static float Heat => Gauge?.schussOverload ?? 0f;

    private static void AddHeat(float amount)
    {
        var gauge = Gauge;
        if (gauge != null) gauge.schussOverload += amount;
    }

    private void FillPool()
    {
        if (schuss == null)
        {
            Log.Warning($"{this}: no shot template; the machine gun stays silent.");
            return;
        }
        shotPool = new GameObject[maxShotsInPool];
        shotBodies = new RigidBody2D?[maxShotsInPool];
        for (int i = 0; i < maxShotsInPool; i++)
        {
            shotPool[i] = Instantiate(schuss);
            shotBodies[i] = shotPool[i].GetComponent<RigidBody2D>();
            shotPool[i].SetActive(false);
        }
    }
}
