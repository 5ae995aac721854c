using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Run.Loadout;

/// <summary>
/// Dresses and tunes the plane at the start of a flight from the player's choices: the chosen
/// model's picture and outline, the explosions in its colour, and the selected skill steps as the
/// turning torque, the gun's fire interval and the heat gauge's cooling step. It sits on the plane.
/// </summary>
public sealed class FlugzeugManager : Behaviour
{
    public GameObject[] spritesFlugzeuge = [];
    private int flugzeugNr;
    public ParticleSystem? flugzeugExplosion1;
    public ParticleSystem? flugzeugExplosion2;
    private readonly int maxSkills = 9;
    private readonly float power = 580f;
    private readonly float powerMax = 650f;
    private readonly float feuerrate = 0.11f;
    private readonly float feuerrateMax = 0.07f;
    private readonly float cooldown = 0.15f;
    private readonly float cooldownMax = 0.12f;
    private int skillEngine;
    private int skillGun;
    private int skillHeat;

    public int FlugzeugNr => flugzeugNr;

    protected override void Create()
    {
        foreach (var model in spritesFlugzeuge) model?.SetActive(false);
        flugzeugNr = Settings.GetInt(SaveKeys.Flugzeug);
        if (flugzeugNr < 0 || flugzeugNr >= spritesFlugzeuge.Length || spritesFlugzeuge[flugzeugNr] == null)
        {
            Log.Warning($"FlugzeugManager: there is no plane {flugzeugNr}; plane 0 flies.");
            flugzeugNr = 0;
        }
        if (spritesFlugzeuge.Length == 0) return;
        var chosen = spritesFlugzeuge[flugzeugNr];
        chosen.SetActive(true);
        var picture = chosen.GetComponent<SpriteRenderer>();
        if (picture != null)
        {
            if (flugzeugExplosion1 != null) flugzeugExplosion1.StartColor = picture.Color;
            if (flugzeugExplosion2 != null) flugzeugExplosion2.StartColor = picture.Color;
        }
        FitHull(chosen);
    }

    protected override void FirstFrame() => getSkills();

    public void getSkills()
    {
        skillEngine = Settings.GetInt(SaveKeys.ActualSkillNrEngine);
        skillGun = Settings.GetInt(SaveKeys.ActualSkillNrGun);
        skillHeat = Settings.GetInt(SaveKeys.ActualSkillNrHeat);
        setEngine();
        setGun();
        setHeat();
    }

    private void setEngine()
    {
        if (Flight.instanceFlight.Exists()) Flight.instanceFlight.power = Step(power, powerMax, skillEngine);
    }

    private void setGun()
    {
        if (Maschinengewehr.instanceMaschinengewehr.Exists())
            Maschinengewehr.instanceMaschinengewehr.feuerrateMaschinegun = Step(feuerrate, feuerrateMax, skillGun);
    }

    private void setHeat()
    {
        if (Overloadbar.instanceOverloadbar.Exists()) Overloadbar.instanceOverloadbar.cooldown = Step(cooldown, cooldownMax, skillHeat);
    }

    /// <summary>From the value at step 0 to the value at the last step in equal float steps.</summary>
    private float Step(float atZero, float atMax, int step) => atZero + (atMax - atZero) / (float)maxSkills * (float)step;

    /// <summary>The plane (this object) flies with the outline of the model it shows.</summary>
    private void FitHull(GameObject model)
    {
        var outline = model.GetComponent<PlaneHull>();
        var hull = GetComponent<PolygonCollider>();
        if (outline != null && outline.Points.Length >= 3 && hull != null) hull.Points = outline.Points;
    }
}
