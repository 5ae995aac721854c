namespace Kranichflug.Run.Loadout;

/// <summary>The plane models by plane number, as recordings and tools name them.</summary>
public static class PlaneModels
{
    public static readonly string[] Names = ["start", "biplane", "helicopter", "bomber", "ufo", "jet"];

    /// <summary>A level's recording flown with another model: "inputs/level1-3stars.txt" becomes "inputs/level1-jet-3stars.txt".</summary>
    public static string Recording(string recording, int plane)
    {
        if (plane == 0) return recording;
        int dash = recording.LastIndexOf('-');
        return dash < 0 ? recording : string.Concat(recording.AsSpan(0, dash), "-", Names[plane], recording.AsSpan(dash));
    }
}
