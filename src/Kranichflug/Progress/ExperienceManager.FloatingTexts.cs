using Kranichflug.Combat;
using Kranichflug.Platform.Animation;

namespace Kranichflug.Progress;

/// <summary>
/// The floating "+N" texts where experience was earned: a pool of five on the manager's canvas,
/// each hidden one second of game time after it was shown. A sixth text within that second takes
/// over the oldest one, whose earlier hide still comes due.
/// </summary>
public sealed partial class ExperienceManager
{
    private const string FloatTrigger = "XPtext";
    private const float TextShownFor = 1f;

    private readonly struct PendingHide(double due, int entry)
    {
        public readonly double Due = due;
        public readonly int Entry = entry;
    }

    private PendingHide[] pendingHides = new PendingHide[16];
    private int hideHead;
    private int hideCount;

    /// <summary>Adds to the run's experience and shows the amount where it was earned.</summary>
    public void setXPText(Vector3 position, int experience)
    {
        localExperience += experience;
        if (experienceTextPool.Length == 0) return;
        poolPointer = poolPointer + 1 == poolMember ? 0 : poolPointer + 1;
        var entry = experienceTextPool[poolPointer];
        entry.SetActive(true);
        PlaceOnScreen(entry, position);
        int tilt = Random.Range(-5, 5);
        entry.Transform.Rotation = Aim.FromTo(Transform.Up, new Vector2(tilt, 10f));
        entry.GetComponent<ExperienceText>()?.setExperienceText(experience);
        entry.GetComponent<Animator>()?.SetTrigger(FloatTrigger);
        QueueHide(Time.GameTime + TextShownFor, poolPointer);
    }

    protected override void Frame()
    {
        double now = Time.GameTime;
        while (hideCount > 0 && pendingHides[hideHead].Due <= now + 1e-9)
        {
            var entry = experienceTextPool[pendingHides[hideHead].Entry];
            if (entry.Exists()) entry.SetActive(false);
            hideHead = (hideHead + 1) % pendingHides.Length;
            hideCount--;
        }
    }

    private void CreateTextPool()
    {
        if (experienceText == null) return;
        experienceTextPool = new GameObject[poolMember];
        for (int i = 0; i < poolMember; i++)
        {
            experienceTextPool[i] = Instantiate(experienceText, Transform);
            experienceTextPool[i].SetActive(false);
        }
    }

    /// <summary>The text sits on the canvas where the world camera shows the point; the manager's object spans the canvas.</summary>
    private void PlaceOnScreen(GameObject entry, Vector3 world)
    {
        var camera = Runtime.Graphics.MainCamera;
        var canvas = Platform.UI.UiLayout.CanvasOf(GameObject);
        if (camera == null || canvas == null)
        {
            entry.Transform.Position = world;
            return;
        }
        Vector2 screen = camera.WorldToScreen(world);
        float scale = canvas.Scale;
        entry.Transform.LocalPosition = scale > 0f ? new Vector3(screen.X / scale, screen.Y / scale, 0f) : Vector3.Zero;
    }

    private void QueueHide(double due, int entry)
    {
        if (hideCount == pendingHides.Length)
        {
            // More than a ring's worth of texts within one second: make room once, keeping the order.
            var larger = new PendingHide[pendingHides.Length * 2];
            for (int i = 0; i < hideCount; i++) larger[i] = pendingHides[(hideHead + i) % pendingHides.Length];
            pendingHides = larger;
            hideHead = 0;
        }
        pendingHides[(hideHead + hideCount) % pendingHides.Length] = new PendingHide(due, entry);
        hideCount++;
    }
}
