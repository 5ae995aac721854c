namespace Kranichflug.Run;

/// <summary>The tags of the game's scene objects, as the scenes spell them.</summary>
public static class Tags
{
    public const string Flugzeug = "Flugzeug";
    public const string Schuss = "Schuss";
    public const string Hinderniss = "Hinderniss";
    public const string Gegner = "Gegner";
    public const string Banden = "Banden";
    public const string ReflectingHinderniss = "ReflectingHinderniss";
    public const string SchussGegnerMuenzen = "SchussGegnerMuenzen";
    public const string Ship = "Ship";
    public const string SaveCloud = "SaveCloud";
    public const string Halloween = "Halloween";

    /// <summary>What the plane crashes on.</summary>
    public static bool IsDeadly(string tag) =>
        tag is Hinderniss or Gegner or Banden or SchussGegnerMuenzen or ReflectingHinderniss;
}
