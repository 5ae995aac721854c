using System.Diagnostics;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Host;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>
/// The real game buys the biplane for 400 of its 400 coins in a separate process, which is killed
/// at moments around the purchase; whatever the moment, the coins and the plane change together.
/// </summary>
public class PurchaseKillTests
{
    private const int BuyFrame = 40;

    // At 1280x720 the start screen's shop button and the biplane's buy button, in pixels from the bottom left.
    private static readonly string[] Script =
    [
        "5 pointer down 900 120", "6 pointer up 900 120",
        $"{BuyFrame} pointer down 240 230", $"{BuyFrame + 1} pointer up 240 230",
    ];

    private static readonly string Owning0 = "1%" + string.Concat(Enumerable.Repeat("0%", 100));

    private static void Prepare(TempDataFolder folder)
    {
        using var game = folder.Open();
        game.Settings.SetInt(SaveKeys.RatePanel, 1);
        game.Settings.SetString(SaveKeys.MuenzenID, "400%12/19/2026 08:15:00%0");
        game.Settings.SetString(SaveKeys.BuyID, Owning0);
        // A long value makes every write of the store slow enough that kills land inside one.
        game.Settings.SetString("Test.Padding", new string('k', 1_000_000));
        game.RunFrame(1f / 60f);
    }

    private static (int Coins, bool Owned) Stored(TempDataFolder folder)
    {
        using var game = folder.Open();
        string coins = game.Settings.GetString(SaveKeys.MuenzenID).Split('%')[0];
        return (int.Parse(coins), game.Settings.GetString(SaveKeys.BuyID).StartsWith("1%1%", StringComparison.Ordinal));
    }

    private static Process StartBuying(TempDataFolder folder, string trace, int frames)
    {
        string script = Path.Combine(folder.Path, "buy.txt");
        File.WriteAllLines(script, Script);
        return ProgramProcess.Start(folder.Path, null, null, "--headless", "--scene", "Menu", "--screen", "1280x720",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", script, "--trace", trace);
    }

    [Fact]
    public void ARunLeftAloneBuysThePlane()
    {
        using var folder = new TempDataFolder();
        Prepare(folder);
        using var child = StartBuying(folder, Path.Combine(folder.Path, "trace.jsonl"), BuyFrame + 20);
        var (code, error) = ProgramProcess.WaitForExit(child);
        Assert.True(code == 0, error);
        Assert.Equal((0, true), Stored(folder));
    }

    [Theory]
    [InlineData(BuyFrame - 1)]
    [InlineData(BuyFrame)]
    [InlineData(BuyFrame + 1)]
    [InlineData(BuyFrame + 2)]
    public void AKillAroundThePurchaseNeverSplitsTheCoinsFromThePlane(int killAfterFrame)
    {
        using var folder = new TempDataFolder();
        Prepare(folder);
        string trace = Path.Combine(folder.Path, "trace.jsonl");
        using var child = StartBuying(folder, trace, 100_000);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ProgramProcess.TracedFrames(trace) < killAfterFrame && !child.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(1);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(30_000), "the child did not end after the kill");
        }

        var stored = Stored(folder);
        Assert.True(stored is (400, false) or (0, true), $"after a kill at frame {killAfterFrame} the folder holds {stored.Coins} coins, plane owned: {stored.Owned}");
    }
}
