using Kranichflug.Platform.Core;

namespace Kranichflug.TestChild;

/// <summary>
/// A game that the durability tests kill: on the data folder given as the first argument it writes
/// a few settings every frame, runs the frame, then prints "frame N". An optional second argument
/// ends it after that many frames.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Kranichflug.TestChild DATA_DIR [MAX_FRAMES]");
            return 2;
        }
        int maxFrames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        using var runtime = new GameRuntime(new RuntimeOptions { DataFolder = args[0], EchoLogToStandardError = true });
        for (int frame = 0; frame < maxFrames; frame++)
        {
            WriteFrame(runtime, frame);
            runtime.RunFrame(1f / 60f);
            Console.Out.WriteLine("frame " + frame);
            Console.Out.Flush();
        }
        runtime.Shutdown();
        return 0;
    }

    /// <summary>What frame <paramref name="frame"/> writes; the tests check it with the same formulas.</summary>
    public static void WriteFrame(GameRuntime runtime, int frame)
    {
        runtime.Settings.SetInt("frame", frame);
        runtime.Settings.SetInt("f" + frame, frame);
        runtime.Settings.SetFloat("float", FloatOf(frame));
        runtime.Settings.SetString("text", TextOf(frame));
        runtime.Settings.SetString("padding", PaddingOf(frame));
    }

    public static float FloatOf(int frame) => frame / 3f - 7.25f;

    public static string TextOf(int frame) => "Kranich ✈ Höhe " + frame;

    /// <summary>A long value makes each write take long enough that kills often land in the middle of one.</summary>
    public static string PaddingOf(int frame) => new((char)('a' + frame % 26), 200_000);
}
