namespace Kranichflug.Platform.Animation;

/// <summary>A key frame that calls a public method, by name, on a component of the animated object.</summary>
public sealed record AnimationEvent(float Time, string Operation, string? Argument);
