using Kranichflug.Platform.Services.Paths;

namespace Kranichflug.Menus.Map;

/// <summary>
/// The map's marker: walks the dotted path between two nodes and shows the buttons of the node
/// it walks to. The node the player left the map at is kept, so the map reopens there.
/// </summary>
public sealed class FollowWaypointMap : Behaviour
{
    public const float DefaultSpeed = 5f;
    public const string NodeKey = "Progress.MapNode";

    public GameObject?[] mapsButton = Array.Empty<GameObject?>();
    /// <summary>Map units per second; the menu's map lies on its canvas, where a unit is a reference pixel.</summary>
    public float speed = DefaultSpeed;
    /// <summary>Where the marker stands at each node, by node number (element 0 unused).</summary>
    public Vector3[] nodePositions = Array.Empty<Vector3>();

    protected override void Create()
    {
        for (int i = 2; i < mapsButton.Length; i++) mapsButton[i]?.SetActive(false);
        int node = Settings.GetInt(NodeKey);
        if (node >= 2 && node < mapsButton.Length && node < nodePositions.Length)
        {
            Transform.LocalPosition = nodePositions[node];
            ShowNode(node);
        }
    }

    public void Map12() => Walk("Map1-2", false, 2);
    public void Map23() => Walk("Map2-3", false, 3);
    public void Map34() => Walk("Map3-4", false, 4);
    public void Map45() => Walk("Map4-5", false, 5);
    public void Map56() => Walk("Map5-6", false, 6);
    public void Map67() => Walk("Map6-7", false, 7);
    public void Map78() => Walk("Map7-8", false, 8);
    public void Map89() => Walk("Map8-9", false, 9);
    public void Map910() => Walk("Map9-10", false, 10);
    public void Map21() => Walk("Map1-2", true, 1);

    private void Walk(string path, bool backward, int node)
    {
        PathFollower.Move(GameObject, path, speed, backward);
        ShowNode(node);
        Settings.SetInt(NodeKey, node);
    }

    private void ShowNode(int node)
    {
        foreach (var buttons in mapsButton) buttons?.SetActive(false);
        if (node < mapsButton.Length) mapsButton[node]?.SetActive(true);
    }
}
