namespace Kranichflug.Platform.Scenes;

/// <summary>
/// Gets what a scene read in the background draws ready before it goes live, a little each frame,
/// so the loading screen keeps moving instead of one long frame at the change. Once the read scene
/// is prepared, the manager builds its objects, not yet live, in a frame of their own, and the
/// preparer gets them: the frame that makes the scene live is left with bringing them live.
/// </summary>
public interface IScenePreparer
{
    /// <summary>Does a frame's share of the work for the scene; true once all of it is done.</summary>
    bool Prepare(SceneBlueprint scene);

    /// <summary>Does a frame's share of the work for the scene's built, not yet live objects; true once all of it is done.</summary>
    bool PrepareBuilt(SceneBlueprint scene, IReadOnlyList<GameObject> roots) => true;

    /// <summary>How much of the work for the scene last given is done, 0 to 1.</summary>
    float Progress { get; }
}
