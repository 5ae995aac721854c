/*
 * Ends a level when the plane enters the area. The entry handler books experience, stars and coins
 * at once and takes control from the plane, then starts a sequence that waits before it shows the
 * panels, saves to the cloud and freezes time. The zielErreicht flag on the flight links the two
 * halves of the guard: it is set on the first entry and turns later ones away.
 */
using System.Collections;
using Kranichflug.Combat;
using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Run;

/// <summary>
/// The level's goal: banks the run, stores the stars that are showing and the finished flag, lets
/// the plane glide on without control, and shows the finish panel three seconds later. The run's
/// level-ups are presented inside the finish panel, once it is up.
/// </summary>
public sealed class ZielTrigger : Behaviour
{
    public GameObject? stern1;
    public GameObject? stern2;
    public GameObject? stern3;
    public GameObject? finishPanel;
    public GameObject? savingPanel;
    private MuenzenCounter? muenzenCounter;

    protected override void FirstFrame()
    {
        finishPanel?.SetActive(false);
        muenzenCounter = Find(SceneNames.MuenzenCounter)?.GetComponent<MuenzenCounter>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Flugzeug) return;
        var flight = other.GameObject.GetComponent<Flight>();
        // The run is banked once: a plane that glides back into the area changes nothing.
        if (flight != null && flight.zielErreicht) return;

        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.TaDa);
        if (ExperienceManager.instance.Exists())
        {
            // The stage is handed over before the experience is added, so it is known when a
            // level-up arises. The panel is still inactive here, hence the search includes
            // inactive objects.
            if (finishPanel?.GetComponentInChildren<LevelUpStage>(includeInactive: true) is { } stage) ExperienceManager.instance.PresentLevelUpsOn(stage);
            ExperienceManager.instance.AddExperience();
        }
        sterneSpeichern();
        flugzeugSteuern(other.GameObject);
        muenzenSpeichern();
        StartSequence(AblaufLevelende());
        ReportLevelAchievement();
    }

    private void sterneSpeichern()
    {
        string scene = Runtime.Scenes.ActiveSceneName;
        StoreStar(scene, 1, stern1);
        StoreStar(scene, 2, stern2);
        StoreStar(scene, 3, stern3);
        // Keys are the scene name plus a digit: level 3 stores its stars under "31" to "33" and
        // its finished flag under "34", which is set even with no star showing.
        Settings.SetInt(scene + "4", 1);
    }

    private void StoreStar(string scene, int number, GameObject? icon)
    {
        // Only a 1 is ever written, so a star earned in an earlier run survives a poorer one.
        if (icon != null && icon.ActiveSelf) Settings.SetInt(scene + number, 1);
    }

    private void flugzeugSteuern(GameObject plane)
    {
        var flight = plane.GetComponent<Flight>();
        if (flight != null) flight.zielErreicht = true;
        var body = plane.GetComponent<RigidBody2D>();
        if (body != null)
        {
            // Without gravity and drag the body keeps the velocity it had at the goal, which makes
            // the glide level out of the flight's hands.
            body.GravityScale = 0f;
            body.LinearDrag = 0f;
        }
        if (flight != null) flight.Enabled = false;
        Find(SceneNames.Maschinengewehr)?.SetActive(false);
    }

    private void muenzenSpeichern()
    {
        if (LocalSave.instance.Exists() && muenzenCounter.Exists()) LocalSave.instance.addMuenzen(muenzenCounter.gesammelteMuenzen);
    }

    private IEnumerator AblaufLevelende()
    {
        // Stars, coins and experience were already handled before this wait; the cloud save comes
        // after it.
        yield return Wait.Seconds(3f);
        savingPanel?.SetActive(true);
        finishPanel?.SetActive(true);
        // The finish panel has its own way on; a pause menu over it would set the frozen level running.
        Find(SceneNames.PauseButton)?.SetActive(false);
        if (CloudSave.instance.Exists())
        {
            Log.Info("Ziel Cloud Save");
            CloudSave.instance.saveCloud();
        }
        // Copies the star icons still showing in the level onto the panel.
        finishPanel?.FindDescendant(SceneNames.Sterne)?.GetComponent<SternAnzeigen>()?.sterneAnzegen();
        if (Flight.instanceFlight.Exists()) Flight.instanceFlight.GetComponent<AudioSource>()?.Stop();
        Find(SceneNames.Propeller)?.GetComponent<AudioSource>()?.Stop();
        // Comes last, once panels and sounds are settled. At scale 0 PauseMenu also ignores Escape
        // while its own panel is closed.
        Time.TimeScale = 0f;
    }

    private void ReportLevelAchievement()
    {
        string scene = Runtime.Scenes.ActiveSceneName;
        int? level = SceneNames.LevelNumber(scene);
        if (level == null)
        {
            Log.Warning($"ZielTrigger: the scene \"{scene}\" is not a level number; no level achievement.");
            return;
        }
        // Levels above 5, such as 6 or the coin level 999, give null and report nothing.
        string? achievement = level switch
        {
            1 => GPGSIds.achievement_tutorial,
            2 => GPGSIds.achievement_unlock_level_2,
            3 => GPGSIds.achievement_unlock_level_3,
            4 => GPGSIds.achievement_unlock_level_4,
            5 => GPGSIds.achievement_unlock_level_5,
            _ => null,
        };
        if (achievement != null) Runtime.Services.GameService.ReportProgress(achievement, 100.0, static _ => { });
    }
}
