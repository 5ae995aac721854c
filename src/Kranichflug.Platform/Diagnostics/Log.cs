namespace Kranichflug.Platform.Diagnostics;

/// <summary>Debug lines hold what only a developer needs (such as whole save strings); the terminal shows them only when asked.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log. Every line goes to the log file when one is open and to an in-memory list that
/// tests read; the terminal (standard error) shows lines from <see cref="TerminalLevel"/> up.
/// Logging never fails the game: a file that cannot be written is dropped with one line on the terminal.
/// </summary>
public sealed class Log : IDisposable
{
    public const int KeptLines = 10_000;

    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private RotatingLogFile? file;

    public bool EchoToStandardError { get; set; } = true;

    /// <summary>The lowest level the terminal shows: warnings and errors, unless the player asks for more.</summary>
    public LogLevel TerminalLevel { get; set; } = LogLevel.Warning;

    /// <summary>Where terminal lines go; standard error unless a host redirects it.</summary>
    public TextWriter Terminal { get; set; } = Console.Error;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Keeps every later line in the file too; a file that cannot be opened is named in one warning and left out.</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                file = new RotatingLogFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Write(LogLevel.Warning, $"The log file {path} cannot be opened ({e.Message}); logging goes on without it.");
            }
        }
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    private void Write(LogLevel level, string text)
    {
        string line = Prefix(level) + text;
        lock (gate)
        {
            // Long soak runs would otherwise grow the list without bound.
            if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 2);
            lines.Add(new LogLine(level, text));
            if (EchoToStandardError && level >= TerminalLevel) ToTerminal(file != null && TerminalLevel > LogLevel.Debug ? Headline(line) : line);
            ToFile(line);
        }
    }

    /// <summary>A stack trace belongs in the file; the terminal gets its first line and where the rest is.</summary>
    private static string Headline(string line)
    {
        int end = line.IndexOf('\n');
        return end < 0 ? line : line[..end].TrimEnd('\r') + " (the whole text is in the log file)";
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug: ",
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    private void ToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            // Said once; the game plays on without a file rather than fail on every line.
            Write(LogLevel.Warning, $"The log file cannot be written ({e.Message}); logging goes on without it.");
        }
    }

    private void ToTerminal(string line)
    {
        try
        {
            Terminal.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A terminal that is gone (a closed pipe, a full disk behind a redirection) is not the game's fault.
            EchoToStandardError = false;
        }
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be written is lost either way.
        }
        file = null;
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
