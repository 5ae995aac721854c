using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// Turns vectors by an angle, keeping the sine and cosine of the last angle it was given: a
/// transform's rotation rarely changes between the points turned by it, and the trigonometry was
/// most of what a point cost. Results are bit for bit those of <see cref="Transform.Rotate"/>.
/// </summary>
internal struct TurnCache
{
    private int angleBits;
    private bool filled;
    private float cos, sin;

    public Vector2 Turn(Vector2 v, float degrees)
    {
        // Compared bit for bit: -0 turns as 0 does not (its sine is -0), and NaN is never equal to itself.
        int bits = BitConverter.SingleToInt32Bits(degrees);
        if (!filled || bits != angleBits)
        {
            (cos, sin) = Transform.CosSin(degrees);
            angleBits = bits;
            filled = true;
        }
        return Transform.Turned(v, cos, sin);
    }
}
