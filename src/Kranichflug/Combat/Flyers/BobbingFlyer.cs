using Kranichflug.Platform.Physics;

namespace Kranichflug.Combat;

/// <summary>
/// A body that bobs on its own: it climbs under a constant upward force to a drawn ceiling, falls
/// to a drawn floor, and random climb prompts in between keep the rhythm uneven. Enemy planes and
/// free flyers share it.
/// </summary>
public abstract class BobbingFlyer : Behaviour
{
    public float power;
    public float yMin, yMax;
    public float minMaxFaktor;
    public float varYmin;
    public float varYmax;
    public bool steigen = true;
    // The climb prompts run on the game clock instead of a timed sequence, so bobbing allocates nothing.
    private double nextPrompt = double.PositiveInfinity;

    protected abstract RigidBody2D? Body { get; }

    /// <summary>Draws the turning heights: the ceiling in the upper part of the band, the floor in the lower.</summary>
    protected void DrawTurningHeights()
    {
        float d = yMax - yMin;
        varYmax = Random.Range(yMin + minMaxFaktor * d * 0.5f, yMax);
        varYmin = Random.Range(yMin, yMin + (1f - minMaxFaktor) * d * 0.5f);
    }

    protected void ClimbControl()
    {
        if (Time.GameTime >= nextPrompt)
        {
            steigen = true;
            nextPrompt += Random.Range(0.5f, 2f);
        }
        var body = Body;
        if (body == null) return;
        float y = Transform.Position.Y;
        if (y < varYmax && steigen) body.AddForce(new Vector2(0f, power));
        else if (y > varYmax && steigen)
        {
            steigen = false;
            DrawTurningHeights();
        }
        else if (y < varYmin) steigen = true;
    }

    /// <summary>Prompts a climb now, again after 1 to 3 s, then every 0.5 to 2 s, for as long as the flyer lives.</summary>
    protected void StartClimbPrompts()
    {
        steigen = true;
        nextPrompt = Time.GameTime + Random.Range(1, 4);
    }
}
