namespace Kranichflug.Platform.Scenes;

/// <summary>A component told when its object's world pose (its own or an ancestor's move) or layer changes.</summary>
internal interface ITransformListener
{
    void OnPoseChanged();
    void OnLayerChanged();
}
