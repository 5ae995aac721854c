namespace Kranichflug.Platform.Animation;

/// <summary>An animation clip or controller file that cannot be read; the message names the file and, where known, the line.</summary>
public sealed class AnimationFormatException(string message) : Exception(message);
