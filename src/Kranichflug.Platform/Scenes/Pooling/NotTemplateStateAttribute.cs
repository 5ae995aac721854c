namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// Marks a settable property of an engine component that is no part of what its template sets (a
/// body's pose follows the transform), so a pool does not put it back.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class NotTemplateStateAttribute : Attribute;
