namespace Kranichflug.Platform.Scenes;

/// <summary>
/// Gets what a scene read in the background draws ready before it goes live, a little each frame,
/// so the loading screen keeps moving instead of one long frame at the change.
/// </summary>
public interface IScenePreparer
{
    /// <summary>Does a frame's share of the work for the scene; true once all of it is done.</summary>
    bool Prepare(SceneBlueprint scene);

    /// <summary>How much of the work for the scene last given is done, 0 to 1.</summary>
    float Progress { get; }
}
