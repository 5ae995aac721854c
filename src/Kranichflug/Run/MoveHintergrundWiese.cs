/*
 * Narrows the random height at each wrap to −4 to −3.3.
 */
namespace Kranichflug.Run;

/// <summary>The meadow strip.</summary>
public sealed class MoveHintergrundWiese : MoveHintergrundStreifen
{
    protected override float LowestY => -4f;
    protected override float HighestY => -3.3f;
}
