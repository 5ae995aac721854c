using Kranichflug.Platform.Scenes;

namespace Kranichflug.Progress.Keys;

/// <summary>Kept so that scenes which place it still load; it does nothing.</summary>
public sealed class ResetArchievements : Behaviour;
