namespace Kranichflug.AssetGen.Sound.Music;

/// <summary>One note of a part: when it starts and how long it lasts, in steps (eighth notes), and its MIDI pitch.</summary>
internal readonly record struct Note(int Step, int Steps, int Pitch);

/// <summary>
/// Reads parts written as text: "E5:2 G5 r:2 F#5" — a note name with octave, or r for a rest,
/// then optionally a colon and its length in steps (1 if left out).
/// </summary>
internal static class NoteText
{
    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static List<Note> Read(string text)
    {
        var notes = new List<Note>();
        int step = 0;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            string[] parts = token.Split(':');
            int steps = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            if (parts[0] != "r") notes.Add(new Note(step, steps, Pitch(parts[0])));
            step += steps;
        }
        return notes;
    }

    /// <summary>"C4" is MIDI 60, "A4" is 69.</summary>
    public static int Pitch(string name)
    {
        string letter = name[..^1];
        int octave = name[^1] - '0';
        int index = Array.IndexOf(Names, letter);
        if (index < 0 || octave is < 0 or > 9) throw new FormatException($"not a note: \"{name}\"");
        return 12 * (octave + 1) + index;
    }
}
