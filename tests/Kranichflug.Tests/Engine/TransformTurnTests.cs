/*
 * Sets a list of rotations one after another on the same parent and compares each turned point and
 * direction with Transform.Rotate worked out afresh from the same degrees. Because the objects
 * live through the whole list, a sine or cosine left over from an earlier rotation would show in
 * the next comparison.
 */
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// A transform keeps the sine and cosine of its last rotation; every point and direction it turns
/// must still be exactly what turning by the current rotation gives, through every change of it.
/// </summary>
public class TransformTurnTests
{
    /// <summary>
    /// The rows repeat a value, return to an earlier one, switch between 0 and -0, change by a tiny
    /// step, and pass through NaN, after which 12 degrees must turn correctly again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 30f, 30f, -0f, 0f, 90f, -90f, 359.5f, 30f })]
    [InlineData(new[] { 45f, 45.0001f, 45f, float.NaN, 12f })]
    public void PointsAndDirectionsFollowEveryRotationBitForBit(float[] rotations)
    {
        using var game = new TestGame();
        var parent = game.Runtime.Objects.Create("parent");
        var child = game.Runtime.Objects.Create("child", parent.Transform);
        parent.Transform.Position = new Vector3(3f, -2f, 0f);
        child.Transform.LocalPosition = new Vector3(1.5f, 0.25f, 0f);
        var point = new Vector3(-0.7f, 2.2f, 0f);
        var direction = new Vector2(0.6f, -0.8f);
        foreach (float degrees in rotations)
        {
            parent.Transform.LocalRotation = degrees;
            var expected = Transform.Rotate(new Vector2(point.X, point.Y), degrees);
            var turned = parent.Transform.TransformPoint(point);
            Assert.Equal(BitsOf(3f + expected.X, -2f + expected.Y), BitsOf(turned.X, turned.Y));
            Assert.Equal(BitsOf(Transform.Rotate(direction, degrees)), BitsOf(parent.Transform.TransformDirection(direction)));
            Assert.Equal(BitsOf(Transform.Rotate(direction, -degrees)), BitsOf(parent.Transform.InverseTransformDirection(direction)));
            var childAt = Transform.Rotate(new Vector2(1.5f, 0.25f), degrees);
            Assert.Equal(BitsOf(3f + childAt.X, -2f + childAt.Y), BitsOf(child.Transform.Position.X, child.Transform.Position.Y));
        }
    }

    /// <summary>
    /// Raw bits are compared because float equality takes 0 and -0 as equal and NaN as unequal to
    /// itself.
    /// </summary>
    private static (int, int) BitsOf(Vector2 v) => BitsOf(v.X, v.Y);

    private static (int, int) BitsOf(float x, float y) => (BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(y));
}
