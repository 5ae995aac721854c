using System.Collections;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Combat;

/// <summary>
/// A thunder cloud: shows one of four looks and flashes its lightning bolts in turn at random
/// moments, each at a random place under the cloud; it may drift.
/// </summary>
public sealed class Thunder : Behaviour
{
    public enum State { Wolke1 = 0, Wolke2 = 1, Wolke3 = 2, Wolke4 = 3 }

    private static readonly string[] CloudNames = ["Wolke1", "Wolke2", "Wolke3", "Wolke4"];
    private readonly WaitVaryingSeconds pause = new();

    public State ChooseCloud;
    public float lightFrequenzMin, lightFrequenzMax;
    public bool isMoveOnPosition;
    public float moveInX, moveInY;
    public GameObject?[] cloudArray = new GameObject?[4];
    public GameObject?[] lightArray = [];
    public GameObject? thunderBG;

    protected override void Create()
    {
        for (int i = 0; i < cloudArray.Length; i++) cloudArray[i]?.SetActive(false);
    }

    protected override void FirstFrame()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own != null) own.Enabled = false;
        int look = (int)ChooseCloud;
        if (look >= 0 && look < cloudArray.Length)
        {
            cloudArray[look]?.SetActive(true);
            Log.Info(CloudNames[look]);
        }
        if (lightArray.Length == 0) Log.Warning($"Thunder \"{GameObject.Name}\": no lightning bolts are set; the cloud stays quiet.");
        else StartSequence(Lightning());
        if (isMoveOnPosition) StartMoving();
    }

    private IEnumerator Lightning()
    {
        int i = 0;
        while (true)
        {
            Log.Info("RandomTHunder");
            if (i >= lightArray.Length) i = 0;
            thunderBG?.SetActive(true);
            yield return pause.For(Random.Range(lightFrequenzMin, lightFrequenzMax));
            FadeFlash();
            var bolt = lightArray[i];
            if (bolt != null)
            {
                bolt.Transform.LocalPosition = new Vector3(Random.Range(-1.35f, 0.73f), 0f, 0f);
                bolt.SetActive(true);
            }
            yield return pause.For(Random.Range(0f, 1f));
            bolt?.SetActive(false);
            i++;
        }
    }

    /// <summary>The flash behind the bolts loses a little opacity with every bolt.</summary>
    private void FadeFlash()
    {
        var flash = thunderBG?.GetComponent<SpriteRenderer>();
        if (flash != null) flash.Alpha -= Time.FrameTime;
    }

    /// <summary>The cloud drifts steadily by its move vector, carried out by its mover.</summary>
    private void StartMoving()
    {
        var mover = GetComponent<Drift>() ?? GameObject.AddComponent<Drift>();
        mover.velocity = new Vector3(moveInX, moveInY, 0f);
    }
}
