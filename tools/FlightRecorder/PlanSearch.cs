namespace Kranichflug.Tools.FlightRecorder;

/// <summary>
/// Finds a flight plan for a level by trying it on the level's real physics: waypoint by waypoint,
/// every height within reach, the gun firing or not, each flown from the start to a little past the
/// waypoint. The best survivor is kept (more star-crate hits, then more coins, then the gun quiet,
/// then the smaller change of height); a waypoint where every choice crashes sends the search back
/// to the one before. Nothing is random, so the same level and seed always give the same plan.
/// </summary>
internal sealed class PlanSearch(string scene, int seed, float goalX, TextWriter progress)
{
    private const float Spacing = 4f;
    private const float Horizon = 6f;
    private const float Lowest = -3.5f, Highest = 4.5f, Step = 0.5f, Reach = 2.5f;
    private const float StartHeight = 0.5f;
    private const int MaxTrials = 20000;

    private int trials;

    public int Trials => trials;

    /// <summary>A plan that reaches the goal, or null when the search ran out of choices or trials.</summary>
    public List<Waypoint>? Find()
    {
        var plan = new List<Waypoint> { new(0f, StartHeight, false) };
        return Extend(plan) ? plan : null;
    }

    private bool Extend(List<Waypoint> plan)
    {
        float x = plan[^1].X + Spacing;
        if (plan[^1].X > goalX) return Fly(plan, float.PositiveInfinity).Finished;
        var ranked = new List<(FlightResult Result, Waypoint Point, float Change)>();
        foreach (var point in Choices(x, plan[^1].Y))
        {
            if (trials >= MaxTrials) return false;
            plan.Add(point);
            var result = Fly(plan, x + Horizon);
            plan.RemoveAt(plan.Count - 1);
            if (!result.Crashed) ranked.Add((result, point, MathF.Abs(point.Y - plan[^1].Y)));
        }
        ranked.Sort((a, b) =>
        {
            int c = b.Result.CompareTo(a.Result);
            if (c != 0) return c;
            c = a.Point.Fire.CompareTo(b.Point.Fire);
            return c != 0 ? c : a.Change.CompareTo(b.Change);
        });
        foreach (var (result, point, _) in ranked)
        {
            plan.Add(point);
            progress.WriteLine($"x {point.X,5:F0}: height {point.Y,5:F1}{(point.Fire ? ", firing" : "")}; star hits {result.StarHits}, coins {result.Coins} ({trials} trials)");
            if (Extend(plan)) return true;
            plan.RemoveAt(plan.Count - 1);
            progress.WriteLine($"x {point.X,5:F0}: dead end, back");
        }
        return false;
    }

    private static IEnumerable<Waypoint> Choices(float x, float from)
    {
        for (float y = Lowest; y <= Highest + 1e-3f; y += Step)
        {
            if (MathF.Abs(y - from) > Reach + 1e-3f) continue;
            yield return new Waypoint(x, y, true);
            yield return new Waypoint(x, y, false);
        }
    }

    private FlightResult Fly(List<Waypoint> plan, float untilX)
    {
        trials++;
        return TrialFlight.Fly(scene, seed, new HeightPilot(plan), untilX);
    }
}
