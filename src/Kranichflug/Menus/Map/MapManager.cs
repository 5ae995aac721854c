/*
 * Compares the saved star total with one threshold per world, then lets that world's stored 0 or 1
 * choose between showing its path whole and starting its opening sequence. FirstFrame treats world
 * 2 itself and hands worlds 3 to 5 to LaterWorld, because their stored values select the opposite
 * branches. The sequences write the same keys, so one visit decides what the next one shows.
 */
using System.Collections;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Menus.Map;

/// <summary>
/// Decides at the map's first frame which worlds' paths are hidden, shown, or revealed by their
/// opening sequence, by the total stars, and remembers in the settings store which have opened.
/// </summary>
public sealed class MapManager : Behaviour
{
    /// <summary>
    /// These must match parameter names in the animators. Worlds 4 and 5 use OpenBool2 on animators
    /// of their own; only world 3 uses OpenBool3.
    /// </summary>
    public const string OpenBool2 = "isWorldOpen2_anim", OpenBool3 = "isWorldOpen3_anim";
    public const float DotWaitMin = 0.1f, DotWaitMax = 0.3f;
    public static readonly Vector3 PanelWorld2 = new(210f, -180f, 0f);
    public static readonly Vector3 PanelWorld3 = new(-234.354f, -167.9956f, 0f);
    public static readonly Vector3 PanelWorld4 = new(230.9f, 154.9f, 0f);
    public static readonly Vector3 PanelWorld5 = new(-215f, 160.85f, 0f);

    public static MapManager? instance;

    public GameObject?[] overlayArray = Array.Empty<GameObject?>();
    public GameObject?[] wayWorld2 = Array.Empty<GameObject?>();
    public GameObject?[] wayWorld3 = Array.Empty<GameObject?>();
    public GameObject?[] wayWorld4 = Array.Empty<GameObject?>();
    public GameObject?[] wayWorld5 = Array.Empty<GameObject?>();
    public GameObject? panelMapManager;
    public Animator? mapAnimation;
    public Animator? openWorld2_anim, openWorld3_anim, openWorld4_anim, openWorld5_anim;
    public int minStarsWorld2, minStarsWorld3, minStarsWorld4, minStarsWorld5;
    public bool world3Animation, world4Animation, world5Animation;

    protected override void Create()
    {
        // The first manager keeps the slot for as long as it exists; a later one does not replace
        // it.
        if (!instance.Exists()) instance = this;
    }

    protected override void FirstFrame()
    {
        // Reaching the threshold exactly is enough: with a minimum of 10, 9 stars hide the path
        // and 10 go on to the stored state.
        if (Stars() < minStarsWorld2) SetAll(wayWorld2, false);
        else
        {
            switch (WorldKey(SaveKeys.World2))
            {
                case 0: StartSequence(OpenWorld2()); break;
                case 1:
                    if (overlayArray.Length > 0) overlayArray[0]?.SetActive(false);
                    SetAll(wayWorld2, true);
                    openWorld2_anim?.SetBool(OpenBool2, true);
                    break;
            }
        }
        LaterWorld(minStarsWorld3, wayWorld3, SaveKeys.World3, OpenWorld3, openWorld3_anim, OpenBool3);
        LaterWorld(minStarsWorld4, wayWorld4, SaveKeys.World4, OpenWorld4, openWorld4_anim, OpenBool2);
        LaterWorld(minStarsWorld5, wayWorld5, SaveKeys.World5, OpenWorld5, openWorld5_anim, OpenBool2);
    }

    /// <summary>
    /// Here a stored 1 starts the opening and is set to 0, while 0 shows the whole path, the
    /// reverse of world 2. The opening is passed as a function so that its sequence is created only
    /// in the branch that plays it.
    /// </summary>
    private void LaterWorld(int threshold, GameObject?[] way, string key, Func<IEnumerator> opening, Animator? openAnim, string openBool)
    {
        if (Stars() < threshold)
        {
            SetAll(way, false);
            return;
        }
        switch (WorldKey(key))
        {
            case 1:
                StartSequence(opening());
                Settings.SetInt(key, 0);
                break;
            case 0:
                SetAll(way, true);
                openAnim?.SetBool(openBool, true);
                break;
        }
    }

    /// <summary>A stored value other than 0 or 1 is no state the map knows: it counts as 0, with a warning.</summary>
    private int WorldKey(string key)
    {
        int value = Settings.GetInt(key);
        if (value is 0 or 1) return value;
        Log.Warning($"MapManager: \"{key}\" holds {value}, not 0 or 1; taken as 0.");
        // Both switches handle just 0 and 1, so this keeps a stored 7, say, from matching no case
        // and leaving the path untouched.
        return 0;
    }

    /// <summary>
    /// Without a save the total is 0, so only worlds with a threshold of 0 or less count as
    /// reached.
    /// </summary>
    private static int Stars() => LocalSave.instance.Exists() ? LocalSave.instance.getSterne() : 0;

    public IEnumerator OpenWorld2()
    {
        // Written before the first wait, so an opening cut short still counts as seen and the next
        // visit shows the whole path.
        Settings.SetInt(SaveKeys.World2, 1);
        float wait = mapAnimation != null ? mapAnimation.CurrentStateLength + mapAnimation.CurrentNormalizedTime : 0f;
        yield return Wait.Seconds(wait);
        openWorld2_anim?.SetBool(OpenBool2, true);
        if (panelMapManager != null) panelMapManager.Transform.LocalPosition = PanelWorld2;
        yield return Wait.Seconds(1f);
        foreach (var dot in RevealDots(wayWorld2)) yield return dot;
    }

    public IEnumerator OpenWorld3() => OpenLaterWorld(world3Animation, PanelWorld3, wayWorld3, SaveKeys.World3, () => world3Animation = false);

    public IEnumerator OpenWorld4() => OpenLaterWorld(world4Animation, PanelWorld4, wayWorld4, SaveKeys.World4, () => world4Animation = false);

    public IEnumerator OpenWorld5() => OpenLaterWorld(world5Animation, PanelWorld5, wayWorld5, SaveKeys.World5, () => world5Animation = false);

    /// <summary>
    /// Does nothing when play is false: no dots, no key. An iterator cannot take a ref parameter,
    /// so play is a copy of the world's flag and the played callback clears the field itself.
    /// Unlike in OpenWorld2, the key is written only after the last dot.
    /// </summary>
    private IEnumerator OpenLaterWorld(bool play, Vector3 panelPosition, GameObject?[] way, string key, Action played)
    {
        if (!play) yield break;
        if (panelMapManager != null) panelMapManager.Transform.LocalPosition = panelPosition;
        yield return Wait.Seconds(1f);
        // Each wait must be yielded on from here; merely calling RevealDots would run none of its
        // body.
        foreach (var dot in RevealDots(way)) yield return dot;
        Settings.SetInt(key, 1);
        played();
    }

    /// <summary>Shows the path's dots one after another.</summary>
    private IEnumerable<Wait> RevealDots(GameObject?[] way)
    {
        foreach (var dot in way)
        {
            dot?.SetActive(true);
            // The pause is drawn anew per dot, so a path of 10 takes between 1 and 3 seconds. An
            // empty slot shows nothing but still waits.
            yield return Wait.Seconds(Random.Range(DotWaitMin, DotWaitMax));
        }
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects) go?.SetActive(active);
    }
}
