namespace Kranichflug.Run;

/// <summary>Names of scenes and of the scene objects that behaviours look up by name.</summary>
public static class SceneNames
{
    public const string Intro = "Intro";
    public const string Menu = "Menu";
    public const string CoinLevel = "999";

    public const string Flugzeug = "Flugzeug";
    public const string MainCamera = "Main Camera";
    public const string MuenzenCounter = "MuenzenCounter";
    public const string Muenzenanzeige = "Muenzenanzeige";
    public const string MuenzenAnimation = "MuenzenAnimation";
    public const string Maschinengewehr = "Maschinengewehr";
    public const string Propeller = "Propeller";
    public const string Sterne = "Sterne";
    public const string PauseButton = "Pause Button";

    /// <summary>The level number of a level scene; null for any other scene.</summary>
    public static int? LevelNumber(string sceneName) =>
        int.TryParse(sceneName, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
}
