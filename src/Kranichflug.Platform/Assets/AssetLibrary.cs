namespace Kranichflug.Platform.Assets;

/// <summary>An asset that scene files refer to by its path below the asset folder (without extension).</summary>
public interface IAsset
{
    string Path { get; }
}

/// <summary>
/// Loads assets (sprites, sound clips, animation clips…) by path, once, and keeps them. Each kind
/// of asset registers its loader; a missing asset throws <see cref="AssetNotFoundException"/>.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<Type, Func<string, IAsset>> loaders = new();
    private readonly Dictionary<(Type, string), IAsset> loaded = new();
    private readonly object gate = new();

    public AssetLibrary(string rootFolder)
    {
        RootFolder = rootFolder;
        RegisterLoader(path => Sprite.Load(this, path));
        RegisterLoader(path => Audio.AudioClip.Load(this, path));
        RegisterLoader(path => Services.Video.VideoClip.Load(this, path));
        RegisterLoader(path => Animation.AnimationClip.Load(this, path));
        RegisterLoader(path => Animation.AnimatorController.Load(this, path));
    }

    public string RootFolder { get; }

    public void RegisterLoader<T>(Func<string, T> loader) where T : class, IAsset
    {
        lock (gate) loaders[typeof(T)] = loader;
    }

    public bool CanLoad(Type type)
    {
        lock (gate) return loaders.ContainsKey(type);
    }

    public T Get<T>(string path) where T : class, IAsset => (T)Get(typeof(T), path);

    /// <summary>Thread-safe, so scene files can be read on a worker thread.</summary>
    public IAsset Get(Type type, string path)
    {
        lock (gate)
        {
            if (loaded.TryGetValue((type, path), out var asset)) return asset;
            if (!loaders.TryGetValue(type, out var loader)) throw new AssetNotFoundException($"no loader for assets of type {type.Name}");
            asset = loader(path);
            loaded[(type, path)] = asset;
            return asset;
        }
    }

    /// <summary>Every asset of a type loaded so far: what the scenes and templates read up to now can use.</summary>
    public void CollectLoaded<T>(List<T> into) where T : class, IAsset
    {
        lock (gate)
            foreach (var asset in loaded.Values)
                if (asset is T match) into.Add(match);
    }

    /// <summary>The full file name of an asset path with the given extension.</summary>
    public string FileOf(string path, string extension) => System.IO.Path.Combine(RootFolder, path + extension);
}

public sealed class AssetNotFoundException(string message) : Exception(message);
