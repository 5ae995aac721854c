namespace Kranichflug.Run.Loadout;

/// <summary>
/// A menu plane picture that tilts with its vertical speed only, as if it always flew right at
/// 3.2 units per second: falling straight down it dips its nose but never points down.
/// </summary>
public sealed class FlugzeugRotierenUI : FlugzeugRotieren
{
    public const float AssumedForwardSpeed = 3.2f;

    protected override Vector2 Heading(Vector2 velocity) => new(AssumedForwardSpeed, velocity.Y);
}
