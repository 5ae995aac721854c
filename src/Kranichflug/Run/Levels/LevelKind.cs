namespace Kranichflug.Run.Levels;

/// <summary>What a catalogue entry is on the map.</summary>
public enum LevelKind
{
    Level,
    Boss,
    Coin,
    Endless,
}
