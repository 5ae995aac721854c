using Kranichflug.Platform.Assets;

namespace Kranichflug.Platform.Services.Video;

/// <summary>
/// A video as a sequence of pictures shown at a frame rate. As an asset, the path names a folder
/// below the asset folder (for example "video/tutorial1") whose PNG files, in name order, are the frames.
/// </summary>
public sealed class VideoClip : IAsset
{
    public const float DefaultFrameRate = 30f;

    public VideoClip(string path, IReadOnlyList<Sprite> frames, float frameRate = DefaultFrameRate)
    {
        Path = path;
        Frames = frames;
        FrameRate = float.IsFinite(frameRate) && frameRate > 0f ? frameRate : DefaultFrameRate;
    }

    public string Path { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public float LengthSeconds => Frames.Count / FrameRate;

    /// <summary>A clip from sprite assets named one by one.</summary>
    public static VideoClip FromSprites(AssetLibrary library, string name, IEnumerable<string> spritePaths, float frameRate = DefaultFrameRate) =>
        new(name, spritePaths.Select(library.Get<Sprite>).ToArray(), frameRate);

    internal static VideoClip Load(AssetLibrary library, string path)
    {
        string folder = library.FileOf(path, "");
        if (!Directory.Exists(folder)) throw new AssetNotFoundException($"video \"{path}\" not found ({folder})");
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0) throw new AssetNotFoundException($"video \"{path}\" has no frames ({folder})");
        var frames = new Sprite[files.Length];
        for (int i = 0; i < files.Length; i++) frames[i] = library.Get<Sprite>(path + "/" + System.IO.Path.GetFileNameWithoutExtension(files[i]));
        return new VideoClip(path, frames);
    }
}
