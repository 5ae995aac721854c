namespace Kranichflug.Tests.Host;

/// <summary>
/// A test that opens a real window. Without a display it starts a virtual one (Xvfb); where neither
/// exists it is skipped on a developer's machine but fails in CI, where it must run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.CanShowWindows || IsCi) return;
        Skip = VirtualDisplay.MissingReason;
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A table of window tests, skipped or required as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.CanShowWindows || WindowFactAttribute.IsCi) return;
        Skip = VirtualDisplay.MissingReason;
    }
}
