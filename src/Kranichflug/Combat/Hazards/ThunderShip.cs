using System.Collections;
using System.Globalization;
using Kranichflug.Menus;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Combat;

/// <summary>
/// The storm: two bolts strike the screen in a fixed 22-second rhythm; where each strikes is
/// drawn anew, the second one's two seconds before it shows.
/// </summary>
public sealed class ThunderShip : Behaviour
{
    private const float Bolt1Height = -224f;
    private const float Bolt2Height = -214f;
    private static readonly Wait Strike = Wait.Seconds(5f);
    private static readonly Wait Gap = Wait.Seconds(2f);
    private static readonly Wait Calm = Wait.Seconds(10f);

    public GameObject? blitz1, blitz2;
    public float randomX;
    public float randomX_min, randomX_max;
    private Animator? animator;

    protected override void FirstFrame()
    {
        animator = GetComponent<Animator>();
        StartSequence(Storm());
    }

    /// <summary>Plays the thunder; the storm's animation calls it as a bolt strikes.</summary>
    public void audioPlay()
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Thunder);
    }

    private IEnumerator Storm()
    {
        while (true)
        {
            randomX = Random.Range(randomX_min, randomX_max);
            Log.Info("1Random" + randomX.ToString(CultureInfo.InvariantCulture));
            Place(blitz1, Bolt1Height);
            animator?.SetBool("isOnBlitz1", true);
            yield return Strike;
            animator?.SetBool("isOnBlitz1", false);
            randomX = Random.Range(randomX_min, randomX_max);
            yield return Gap;
            Log.Info("2Random" + randomX.ToString(CultureInfo.InvariantCulture));
            Place(blitz2, Bolt2Height);
            animator?.SetBool("isOnBlitz2", true);
            yield return Strike;
            animator?.SetBool("isOnBlitz2", false);
            yield return Calm;
        }
    }

    private void Place(GameObject? bolt, float height)
    {
        if (bolt != null) bolt.Transform.LocalPosition = new Vector3(randomX, height, 0f);
    }
}
