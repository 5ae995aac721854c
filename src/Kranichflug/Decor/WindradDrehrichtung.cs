using Kranichflug.Platform.Animation;

namespace Kranichflug.Decor;

/// <summary>Lets a wind turbine turn clockwise instead of its animation's default way.</summary>
public sealed class WindradDrehrichtung : Behaviour
{
    public const string Clockwise = "rechts";

    public bool drehrichtungRechtsrum;
    public Animator? animator;

    protected override void FirstFrame()
    {
        if (drehrichtungRechtsrum) animator?.SetBool(Clockwise, true);
    }
}
