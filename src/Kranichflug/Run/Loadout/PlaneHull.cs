namespace Kranichflug.Run.Loadout;

/// <summary>
/// The outline one plane model flies with, in the plane's local coordinates. It sits on the
/// model's picture; the loadout gives the chosen model's outline to the plane's collider.
/// </summary>
public sealed class PlaneHull : Component
{
    public Vector2[] Points { get; set; } = [];
}
