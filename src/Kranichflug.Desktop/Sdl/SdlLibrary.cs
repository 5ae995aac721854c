using System.Runtime.InteropServices;

namespace Kranichflug.Desktop.Sdl;

/// <summary>
/// The SDL library that ships inside MonoGame and that MonoGame has already loaded; the host asks
/// it for the few things MonoGame does not pass on. Every function is looked up by name, so an
/// SDL without one means the feature is missing, not a crash.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];
    private static readonly Lazy<nint> handle = new(Load);

    /// <summary>The address of an SDL function, or 0 when the library or the function is missing.</summary>
    public static nint Function(string name) =>
        handle.Value != 0 && NativeLibrary.TryGetExport(handle.Value, name, out nint address) ? address : 0;

    private static nint Load()
    {
        foreach (string name in Names)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out nint library))
                return library;
        return 0;
    }
}
