namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>A template whose objects a pool cannot put back exactly as built; they are built fresh each time instead.</summary>
internal sealed class PoolRefusedException(string reason) : Exception(reason);
