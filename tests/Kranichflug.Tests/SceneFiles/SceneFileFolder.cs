/*
 * Gives a test its own asset folder on disk and a runtime that reads from it. A test chains the
 * writing methods, each of which returns the folder, then calls StartGame and disposes the runtime
 * itself. Dispose deletes the whole tree. Paths are relative to AssetFolder, missing directories
 * are created, and writing to the same path again replaces the file.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;

namespace Kranichflug.Tests.SceneFiles;

/// <summary>A temporary asset folder named "assets" with scene, template, art and sound files written by a test.</summary>
internal sealed class SceneFileFolder : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kranichflug-scenefiles-" + Guid.NewGuid().ToString("N"));

    public SceneFileFolder()
    {
        AssetFolder = Path.Combine(root, "assets");
        Directory.CreateDirectory(AssetFolder);
    }

    public string AssetFolder { get; }

    public SceneFileFolder Scene(string name, string yaml) => Write($"scenes/{name}.yaml", yaml);

    public SceneFileFolder Template(string name, string yaml) => Write($"templates/{name}.yaml", yaml);

    public SceneFileFolder Write(string relativePath, string text)
    {
        string file = Path.Combine(AssetFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>Just the PNG header the engine reads the size from.</summary>
    public SceneFileFolder Png(string path, int width, int height)
    {
        // 24 bytes reach to the end of the size: 8 for the signature, 8 for the length and type of
        // the IHDR chunk, then width at 16 and height at 20, both big-endian.
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return WriteBytes(path + ".png", bytes);
    }

    /// <summary>A silent 16-bit mono WAV file of the given length at 8000 Hz.</summary>
    public SceneFileFolder Wav(string path, float seconds)
    {
        // Two bytes per sample: 0.5 seconds give 4000 samples and 8000 bytes.
        int dataBytes = (int)(seconds * 8000) * 2;
        using var stream = new MemoryStream();
        // The writer has to be disposed before ToArray so that everything is flushed; leaveOpen
        // keeps the stream usable afterwards.
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format
            // chunk and 8 for the data header make 36.
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        }
        return WriteBytes(path + ".wav", stream.ToArray());
    }

    /// <summary>A headless game on this folder, reading scene files with the engine's and the tests' classes.</summary>
    public GameRuntime StartGame(bool deterministicSceneLoads = true)
    {
        var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = AssetFolder, DeterministicSceneLoads = deterministicSceneLoads });
        game.Scenes.Source = NewSource(game);
        return game;
    }

    /// <summary>
    /// Passing the tests' assembly lets YAML name the fixture behaviours.
    /// </summary>
    public SceneFileSource NewSource(GameRuntime game) =>
        new(AssetFolder, game.Assets, typeof(GameRuntime).Assembly, typeof(SceneFileFolder).Assembly);

    public void Dispose()
    {
        // A folder that is in use or already gone does not fail the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    public SceneFileFolder WriteBytes(string relativePath, byte[] bytes)
    {
        string file = Path.Combine(AssetFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }
}
