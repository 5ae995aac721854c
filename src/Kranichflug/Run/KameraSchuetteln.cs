using System.Collections;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Run;

/// <summary>
/// Shakes the camera: a decaying burst bound to frames (it runs on while the game is paused), or
/// a continuous shake until stopped.
/// </summary>
public sealed class KameraSchuetteln : Behaviour
{
    public static KameraSchuetteln? instance;

    private const float CameraDepth = -10f;
    // The continuous shake waits this long between jumps; one wait serves every jump, so shaking makes no garbage.
    private static readonly Wait ShakeStep = Wait.Seconds(0.05f);
    private readonly float maxAmplitude = 0.2f;
    public bool kameraSchuetteln;
    private readonly int anzahlBewegungen = 20;
    private int aktuelleBewegung = 1;
    public bool shakeStatus;

    public int AktuelleBewegung => aktuelleBewegung;

    protected override void Create() => instance = this;

    protected override void Frame()
    {
        if (!kameraSchuetteln) return;
        float amplitude = maxAmplitude - maxAmplitude / anzahlBewegungen * aktuelleBewegung;
        float y = Random.Range(0f, amplitude);
        Transform.Position = new Vector3(Transform.Position.X, y, CameraDepth);
        aktuelleBewegung++;
        if (aktuelleBewegung >= anzahlBewegungen)
        {
            kameraSchuetteln = false;
            aktuelleBewegung = 1;
        }
    }

    public void schuetteln()
    {
        aktuelleBewegung = 1;
        kameraSchuetteln = true;
    }

    public void startShaking() => StartSequence(Shaking());

    public void stopShaking() => shakeStatus = false;

    private IEnumerator Shaking()
    {
        shakeStatus = true;
        while (shakeStatus)
        {
            Transform.Position = new Vector3(Random.Range(-maxAmplitude, maxAmplitude), Random.Range(-maxAmplitude, maxAmplitude), CameraDepth);
            yield return ShakeStep;
        }
        yield return Wait.Seconds(1f);
    }
}
