namespace Kranichflug.Desktop.Tracing;

/// <summary>
/// Bytes a frame allocated on the main thread: by its update, the part of that inside Aether's own
/// step (its solver's garbage, not the game's), and by its drawing.
/// </summary>
internal readonly record struct AllocatedBytes(long Update, long Aether, long Draw);
