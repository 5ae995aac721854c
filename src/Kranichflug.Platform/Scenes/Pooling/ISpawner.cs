namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// A component that makes objects from templates over and over in play. When its object is built
/// into the running game (with its scene, or by a pool), it names those templates and how many of
/// each can be about at once, so their pools fill as the scene starts, before play makes the first.
/// </summary>
public interface ISpawner
{
    void PreparePools(ObjectPools pools);
}
