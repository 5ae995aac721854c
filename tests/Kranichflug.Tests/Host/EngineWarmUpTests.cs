using Kranichflug.Desktop.Hosting;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Tests.Host;

/// <summary>The start's warm-up scene is only worth its time if its contacts really happen.</summary>
public class EngineWarmUpTests
{
    [Fact]
    public void TheWarmUpSceneDeliversContactsAndTriggersWithoutAnError()
    {
        var lines = EngineWarmUp.Run();

        foreach (var kind in new[] { "contact", "contact exit", "trigger", "trigger exit" })
            Assert.Contains(lines, l => l.Text == kind);
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Warning);
    }
}
