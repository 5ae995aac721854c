namespace Kranichflug.Platform.Animation;

/// <summary>What a track of a clip drives, and how many numbers each of its key frames holds.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position: x, y and optionally z (left alone when not given).</summary>
    Position,
    /// <summary>Local scale: x, y and optionally z.</summary>
    Scale,
    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    Rotation,
    /// <summary>Colour of the sprite, image or text: red, green, blue and optionally alpha, 0 to 1.</summary>
    Color,
    /// <summary>Alpha of the sprite, image or text, 0 to 1.</summary>
    Alpha,
    /// <summary>Shows (1) or hides (0) the object; holds each key's value until the next.</summary>
    Active,
}
