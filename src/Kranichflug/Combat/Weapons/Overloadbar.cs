using Kranichflug.Platform.UI;

namespace Kranichflug.Combat;

/// <summary>
/// The weapons' heat gauge. Every shot adds heat; while it is at its maximum nothing fires. The
/// heat cools in small ticks and is deliberately not clamped at zero.
/// </summary>
public sealed class Overloadbar : Behaviour
{
    public static Overloadbar? instanceOverloadbar;

    private const float TickLength = 0.05f;

    private Image? leiste;
    public float schussOverload;
    public float maxSchuesse = 10f;
    internal float cooldownTimer = 0.1f;
    public float cooldown = 0.1f;

    /// <summary>The weapons may fire: the heat is below the maximum.</summary>
    public bool AllowsFiring => schussOverload < maxSchuesse;

    protected override void Create()
    {
        instanceOverloadbar = this;
        leiste = GetComponent<Image>();
        schussOverload = 0f;
        if (leiste != null) leiste.FillAmount = 0f;
    }

    protected override void Frame()
    {
        if (leiste != null) leiste.FillAmount = schussOverload / maxSchuesse;
        cooldownTimer -= Time.FrameTime;
        if (cooldownTimer <= 0f && schussOverload > 0f)
        {
            cooldownTimer = TickLength;
            schussOverload -= cooldown;
        }
    }
}
