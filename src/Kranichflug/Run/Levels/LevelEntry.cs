namespace Kranichflug.Run.Levels;

/// <summary>One level of the catalogue. <see cref="HasScene"/> is false for a level still to come.</summary>
public sealed record LevelEntry(string Level, int World, string Scene, LevelKind Kind, int MinStars, bool HasScene)
{
    /// <summary>The level's number, for numbered levels; null for the endless scene.</summary>
    public int? Number => SceneNames.LevelNumber(Level);

    /// <summary>Where a flight that finishes the level with all three stars is recorded, below the repository.</summary>
    public string ThreeStarRecording => $"inputs/level{Level}-3stars.txt";
}
