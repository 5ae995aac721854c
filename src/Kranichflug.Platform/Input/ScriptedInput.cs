/*
 * Plays a text script of input events back as an input source. FromFile reads the text under a
 * size limit and hands its lines to Parse, which turns each into an event record and sorts the
 * records by frame, so a malformed line fails at load and not in mid-run. Each Sample then applies
 * the events that have come due to the caller's RawInput, where a held key or finger stays until a
 * later event changes it. The read position only moves forward, so an instance plays once and
 * expects rising frame numbers.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Input;

/// <summary>A malformed line of a scripted input file.</summary>
public sealed class ScriptedInputException(string message) : Exception(message);

/// <summary>
/// Input read from a script, one event a line: "FRAME EVENT…", for example
/// "30 touch 0 down 1500 300", "60 touch 0 up", "10 key Up down", "5 pointer down 640 360",
/// "40 pad 0 leftY 0.8" (an axis, −1 to 1, y up), "50 pad 0 button A down".
/// Lines starting with # are comments. Frame 1 is the first frame of the run.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>Far beyond any recorded flight; a device file such as /dev/zero is refused instead of read forever.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;
    /// <summary>
    /// Counted in characters before trimming, so surrounding blanks and a trailing carriage return
    /// count too.
    /// </summary>
    public const int MaxLineLength = 1000;

    /// <summary>Pixels from the corner; far outside any screen, yet every game computation on it stays finite.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>
    /// None is left out, so a script that names it gets the unknown key error. The lookup is
    /// case-sensitive: "Up" is found, "up" is not.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private abstract record Event(long Frame);
    private sealed record TouchEvent(long Frame, int Finger, bool Down, Vector2 Position) : Event(Frame);
    private sealed record TouchUp(long Frame, int Finger) : Event(Frame);
    private sealed record KeyEvent(long Frame, Key Key, bool Down) : Event(Frame);
    /// <summary>
    /// A null part means "leave as it is": a move carries no button state, and a bare up carries no
    /// position.
    /// </summary>
    private sealed record PointerEvent(long Frame, bool? Down, Vector2? Position) : Event(Frame);
    private sealed record PadButtonEvent(long Frame, int Pad, PadButton Button, bool Down) : Event(Frame);
    private sealed record PadAxisEvent(long Frame, int Pad, PadAxis Axis, float Value) : Event(Frame);

    private readonly List<Event> events;
    /// <summary>
    /// Index of the first event not yet applied; everything before it has already gone into the raw
    /// input.
    /// </summary>
    private int next;

    private ScriptedInput(List<Event> events) => this.events = events;

    /// <summary>
    /// Relies on the list being sorted by frame. Script frames start at 1, so 0 can only mean a
    /// script without events.
    /// </summary>
    public long LastFrame => events.Count == 0 ? 0 : events[^1].Frame;

    /// <exception cref="ScriptedInputException">the file is too large, not UTF-8 text, or holds a malformed line.</exception>
    public static ScriptedInput FromFile(string path)
    {
        string name = Path.GetFileName(path);
        return Parse(ReadText(path, name).Split('\n'), name);
    }

    private static string ReadText(string path, string name)
    {
        // Sharing for read and write lets the script open while another program still has it open
        // for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            bytes.Write(chunk, 0, read);
            // Checked after each chunk instead of asking for the length up front, so an endless
            // stream stops at most one chunk past the limit.
            if (bytes.Length > MaxFileBytes) throw new ScriptedInputException($"{name}: the script is larger than {MaxFileBytes} bytes");
        }
        try
        {
            // The stream's buffer is usually longer than what was written to it, so the count is
            // passed along. The strict decoder throws on invalid bytes instead of putting
            // replacement characters into the words.
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
        }
        catch (DecoderFallbackException)
        {
            throw new ScriptedInputException($"{name}: the script is not UTF-8 text");
        }
    }

    public static ScriptedInput Parse(IEnumerable<string> lines, string fileName = "input")
    {
        var events = new List<Event>();
        int lineNumber = 0;
        foreach (var rawLine in lines)
        {
            // Blank and comment lines are counted as well, so the number in an error matches the
            // line in the file.
            lineNumber++;
            if (rawLine.Length > MaxLineLength)
                throw new ScriptedInputException($"{fileName}:{lineNumber}: the line is longer than {MaxLineLength} characters");
            // Also drops the carriage return that splitting at line feeds leaves on files with
            // Windows line ends.
            string line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                // Runs of spaces count as one separator. A tab between words does not separate
                // them and stays part of the word.
                events.Add(ParseLine(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
            }
            catch (ScriptedInputException e)
            {
                // The parsers below know only the words, so the file name, line number and text
                // are added here.
                throw new ScriptedInputException($"{fileName}:{lineNumber}: {e.Message} in \"{line}\"");
            }
        }
        // A stable sort keeps the file's order within a frame.
        return new ScriptedInput(events.OrderBy(e => e.Frame).ToList());
    }

    public void Sample(long frame, RawInput into)
    {
        // "At or before" also catches up on events of frames that were never sampled. With events
        // at 3 and 5, a first call for frame 5 applies both, in order.
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next], into);
            next++;
        }
    }

    private static void Apply(Event e, RawInput into)
    {
        switch (e)
        {
            case TouchEvent t:
                into.SetTouch(t.Finger, t.Position);
                break;
            case TouchUp t:
                into.RemoveTouch(t.Finger);
                break;
            case KeyEvent k:
                into.KeysHeld[(int)k.Key] = k.Down;
                // Held state alone would lose a key that goes down and up in one frame. The tap
                // flag outlasts the up event, and InputState clears it before the next sample.
                if (k.Down) into.KeysTapped[(int)k.Key] = true;
                break;
            case PointerEvent p:
                if (p.Position is { } position) into.PointerPosition = position;
                if (p.Down is { } down) into.ButtonsHeld[(int)PointerButton.Left] = down;
                break;
            case PadButtonEvent b:
                // Pads go through the setters because these also keep the count of controls off
                // rest, which a direct table write would leave stale.
                into.SetPadButton(b.Pad, b.Button, b.Down);
                break;
            case PadAxisEvent a:
                into.SetPadAxis(a.Pad, a.Axis, a.Value);
                break;
        }
    }

    private static Event ParseLine(string[] words)
    {
        if (words.Length < 2) throw new ScriptedInputException("expected a frame number and an event");
        long frame = ParseFrame(words[0]);
        switch (words[1])
        {
            case "touch":
                // Admits 4 to 6 words so that the action can be read; the guards below then demand
                // exactly 6 for down and move, and 4 for up.
                Expect(words, 4, 6);
                int finger = ParseInt(words[2], "finger");
                return words[3] switch
                {
                    "down" or "move" when words.Length == 6 => new TouchEvent(frame, finger, words[3] == "down", ParsePosition(words, 4)),
                    "up" when words.Length == 4 => new TouchUp(frame, finger),
                    _ => throw new ScriptedInputException($"unknown touch action \"{words[3]}\" or wrong number of values"),
                };
            case "key":
                Expect(words, 4, 4);
                // Exact names only: the enum parser would also take numbers and comma lists ("Up,Down" as Left).
                if (!KeysByName.TryGetValue(words[2], out var key))
                    throw new ScriptedInputException($"unknown key \"{words[2]}\"");
                return words[3] switch
                {
                    "down" => new KeyEvent(frame, key, true),
                    "up" => new KeyEvent(frame, key, false),
                    _ => throw new ScriptedInputException($"unknown key action \"{words[3]}\""),
                };
            case "pointer":
                Expect(words, 3, 5);
                return (words[2], words.Length) switch
                {
                    ("down", 5) => new PointerEvent(frame, true, ParsePosition(words, 3)),
                    ("move", 5) => new PointerEvent(frame, null, ParsePosition(words, 3)),
                    ("up", 3) => new PointerEvent(frame, false, null),
                    ("up", 5) => new PointerEvent(frame, false, ParsePosition(words, 3)),
                    _ => throw new ScriptedInputException($"unknown pointer action \"{words[2]}\" or wrong number of values"),
                };
            case "pad":
                return PadLine.Parse(frame, words);
            default:
                throw new ScriptedInputException($"unknown event \"{words[1]}\"");
        }
    }

    /// <summary>"pad N button NAME down|up" or "pad N axisName VALUE".</summary>
    private static class PadLine
    {
        public static Event Parse(long frame, string[] words)
        {
            // Guarantees that the words up to index 4 exist before the button and axis forms part
            // ways; each then checks its own exact count.
            Expect(words, 5, 6);
            int pad = ParseInt(words[2], "pad");
            // No lower check is needed, as ParseInt refuses a sign.
            if (pad >= Pads.Max) throw new ScriptedInputException($"bad pad \"{words[2]}\" (0 to {Pads.Max - 1})");
            if (words[3] == "button")
            {
                Expect(words, 6, 6);
                if (!TryName<PadButton>(words[4], out var button)) throw new ScriptedInputException($"unknown pad button \"{words[4]}\"");
                return words[5] switch
                {
                    "down" => new PadButtonEvent(frame, pad, button, true),
                    "up" => new PadButtonEvent(frame, pad, button, false),
                    _ => throw new ScriptedInputException($"unknown pad button action \"{words[5]}\""),
                };
            }
            Expect(words, 5, 5);
            // Axes are written as in the pad's own naming: leftY, rightTrigger.
            if (words[3].Length == 0 || !char.IsLower(words[3][0]) || !TryName<PadAxis>(char.ToUpperInvariant(words[3][0]) + words[3][1..], out var axis))
                throw new ScriptedInputException($"unknown pad axis \"{words[3]}\"");
            // Written as a negated range so that NaN, which fails both comparisons, is refused
            // too.
            if (!float.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= -1f && value <= 1f))
                throw new ScriptedInputException($"bad axis value \"{words[4]}\" (-1 to 1)");
            return new PadAxisEvent(frame, pad, axis, value);
        }

        private static bool TryName<T>(string word, out T value) where T : struct, Enum
        {
            value = default;
            // Enum parsing would take "A,B" and "3" too.
            return !word.Contains(',') && Enum.TryParse(word, ignoreCase: false, out value) && Enum.IsDefined(value) && !int.TryParse(word, out _);
        }
    }

    /// <summary>
    /// The limits count all words of the line, including the frame number and the event's kind: "10
    /// key Up down" is 4.
    /// </summary>
    private static void Expect(string[] words, int min, int max)
    {
        if (words.Length < min || words.Length > max) throw new ScriptedInputException("wrong number of values");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, blanks and separators are refused, and a
    /// number too large for a long fails as well.
    /// </summary>
    private static long ParseFrame(string word) =>
        long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) && frame >= 1
            ? frame
            : throw new ScriptedInputException($"bad frame number \"{word}\"");

    private static int ParseInt(string word, string what) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ScriptedInputException($"bad {what} \"{word}\"");

    private static Vector2 ParsePosition(string[] words, int at)
    {
        if (!TryCoordinate(words[at], out float x) || !TryCoordinate(words[at + 1], out float y))
            throw new ScriptedInputException($"bad position \"{words[at]} {words[at + 1]}\" (numbers within ±{MaxCoordinate:0} pixels)");
        return new Vector2(x, y);
    }

    /// <summary>
    /// NaN and infinity may parse as floats, but neither passes the comparison, so only finite
    /// values get through.
    /// </summary>
    private static bool TryCoordinate(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && Math.Abs(value) <= MaxCoordinate;
}
