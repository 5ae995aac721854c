using Kranichflug.Combat;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;

namespace Kranichflug.Tools.FlightRecorder;

/// <summary>How far a flight got and what it took on the way.</summary>
internal readonly record struct FlightResult(bool Crashed, bool Finished, float X, int StarHits, int Stars, int Coins, long Frame)
{
    /// <summary>Better flights first: alive, then the star crates' hits, then coins.</summary>
    public int CompareTo(FlightResult other)
    {
        int c = (!Crashed).CompareTo(!other.Crashed);
        if (c != 0) return c;
        c = StarHits.CompareTo(other.StarHits);
        return c != 0 ? c : Coins.CompareTo(other.Coins);
    }
}

/// <summary>
/// One flight of a level in a fresh headless game, exactly as a test replays it: the real scene, its
/// physics at 1/60 s, the game's seed, the pilot's keys. It stops at a crash, at the finish panel or
/// once the plane has passed <c>untilX</c>.
/// </summary>
internal static class TrialFlight
{
    public const int MaxFrames = 60 * 120;

    /// <summary>The plane number every flight of this run flies with.</summary>
    public static int Plane { get; set; }

    // A plane pressed against something harmless gets nowhere; for the search that is no way on.
    private const int StuckFrames = 120;
    private const float StuckDistance = 0.5f;

    public static FlightResult Fly(string scene, int seed, HeightPilot pilot, float untilX = float.PositiveInfinity)
    {
        using var runtime = Open(scene, seed, pilot);
        var finish = runtime.Objects.FindFirst<ZielTrigger>()?.finishPanel;
        var starCrates = runtime.Objects.FindAll<KisteStern>();
        var lives = starCrates.ConvertAll(c => Math.Max(c.lebenspunkte, 0));
        var plane = Flight.instanceFlight!;
        var hull = plane.GetComponent<PolygonCollider>();
        bool crashed = false, finished = false;
        long frame = 0;
        float lastX = float.NegativeInfinity;
        while (frame < MaxFrames)
        {
            runtime.RunFrame(1f / 60f);
            frame++;
            if (frame % StuckFrames == 0 && runtime.Clock.TimeScale > 0f && !plane.zielErreicht)
            {
                if (plane.Transform.Position.X - lastX < StuckDistance) crashed = true;
                lastX = plane.Transform.Position.X;
            }
            if (finish.Exists() && finish.ActiveSelf) finished = true;
            // A crash while gliding on after the goal ends nothing: the finish panel still comes.
            else if (hull is { Enabled: false } && !plane.zielErreicht) crashed = true;
            if (finished || crashed || !plane.zielErreicht && plane.Transform.Position.X >= untilX) break;
        }
        int hits = 0, stars = 0;
        for (int i = 0; i < starCrates.Count; i++)
        {
            hits += lives[i] - Math.Clamp(starCrates[i].lebenspunkte, 0, lives[i]);
            if (starCrates[i].sternUI is { } icon && icon.Exists() && icon.ActiveSelf) stars++;
        }
        int coins = MuenzenCounter.instance.Exists() ? MuenzenCounter.instance.gesammelteMuenzen : 0;
        return new FlightResult(crashed, finished, plane.Transform.Position.X, hits, stars, coins, frame);
    }

    /// <summary>A fresh headless game on the repository's assets with the scene loaded.</summary>
    public static GameRuntime Open(string scene, int seed, Platform.Input.IInputSource? input = null)
    {
        GameStatics.Reset();
        var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, Seed = seed });
        runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        if (input != null) runtime.Input.Source = input;
        if (Plane != 0) runtime.Settings.SetInt(Progress.Keys.SaveKeys.Flugzeug, Plane);
        runtime.Scenes.LoadNow(scene);
        return runtime;
    }
}
