/*
 * Sets the heights, −4 to −2.3, between which a wrap draws.
 */
namespace Kranichflug.Run;

/// <summary>The hills strip.</summary>
public sealed class MoveHintergrundBerge : MoveHintergrundStreifen
{
    protected override float LowestY => -4f;
    protected override float HighestY => -2.3f;
}
