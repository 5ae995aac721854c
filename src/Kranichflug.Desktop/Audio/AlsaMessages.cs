using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kranichflug.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the terminal: on a machine without a sound
/// card, OpenAL's probe of ALSA prints eight of them at every start. The game says it once itself
/// ("No audio device…"), and the terminal shows only the game's warnings and errors.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // The library's handler also takes printf arguments after these; a handler that reads none may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
