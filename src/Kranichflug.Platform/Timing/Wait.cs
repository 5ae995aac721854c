namespace Kranichflug.Platform.Timing;

/// <summary>
/// What a timed sequence yields. Yielding null waits for the next frame; yielding another
/// sequence or routine waits until it has finished.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitGameSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait NextFrame = new WaitNextFrame();
}

public sealed class WaitGameSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>
/// A wait for game seconds whose length is given anew each time it is yielded, so a sequence that
/// waits a random time in a loop keeps one instead of making a new wait each time. The length is
/// read as it is yielded: one wait may serve several sequences of the same owner.
/// </summary>
public sealed class WaitVaryingSeconds : Wait
{
    public float Duration { get; private set; }

    /// <summary>Sets the length of the next wait; yield what it returns.</summary>
    public WaitVaryingSeconds For(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : Wait;

public sealed class WaitNextFrame : Wait;
