using System.Text;

namespace Kranichflug.Platform.Diagnostics;

/// <summary>
/// The log file: appended to, and moved aside when it reaches <see cref="MaxBytes"/>, so a long
/// series of runs keeps the newest lines in at most <see cref="Keep"/> old files beside the current one
/// ("kranichflug.log.1" the newest of them).
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    public const int Keep = 3;

    private readonly string path;
    private StreamWriter writer;
    private long length;

    public RotatingLogFile(string path)
    {
        this.path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        writer = Open();
    }

    /// <exception cref="IOException">the line could not be written (a full disk, a folder gone).</exception>
    public void WriteLine(string line)
    {
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (length > 0 && length + bytes > MaxBytes) Rotate();
        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
        length += bytes;
    }

    private void Rotate()
    {
        writer.Dispose();
        File.Delete(Numbered(Keep));
        for (int i = Keep - 1; i >= 1; i--)
            if (File.Exists(Numbered(i))) File.Move(Numbered(i), Numbered(i + 1));
        File.Move(path, Numbered(1));
        writer = Open();
    }

    private string Numbered(int i) => path + "." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private StreamWriter Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public void Dispose() => writer.Dispose();
}
