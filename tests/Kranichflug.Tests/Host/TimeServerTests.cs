/*
 * Runs the time service in its own process on a free loopback port and questions it over HTTP.
 * StartServer returns only once the service has printed its address, so requests made afterwards
 * find it listening. One test lets the game fetch the time through UTime, another sends plain
 * requests and then a termination signal, and the last checks that bad ports are refused at
 * startup.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kranichflug.Progress.TimedRewards;
using Kranichflug.Tests.GameService;
using Kranichflug.Tests.Progress;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Host;

/// <summary>"kranichflug timeserver" as a separate process, asked by the game's network time.</summary>
[Collection("Game")]
public class TimeServerTests
{
    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The probe has to stop before the
    /// number is of use, since the service binds the same port next.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Starts the service and waits for the line that says where it answers.</summary>
    private static (Process Server, string Address) StartServer(TempDataFolder folder)
    {
        int port = FreePort();
        var server = ProgramProcess.Start(folder.Path, null, null, "timeserver", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The line is read asynchronously so that the wait can have a limit; a plain ReadLine
        // would block for as long as a silent service ran.
        var line = server.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "the time server did not start");
        Assert.Contains($"http://127.0.0.1:{port}/utc", line.Result);
        return (server, $"http://127.0.0.1:{port}/utc");
    }

    /// <summary>
    /// Turns the callback of GetUtcTimeAsync into a return value by playing frames until it has
    /// been called, for at most 10 seconds.
    /// </summary>
    private static (bool Success, DateTime Time) AskTime(ProgressGame game)
    {
        // Null means no answer yet, which keeps a reported failure (false) apart from a callback
        // that never came; in that case Value below throws.
        bool? success = null;
        var time = DateTime.MinValue;
        game.Frames(1);
        UTime.instance!.GetUtcTimeAsync((ok, _, t) => (success, time) = (ok, t));
        game.Runtime.FramesUntil(() => success != null, seconds: 10);
        return (success!.Value, time);
    }

    [Fact]
    public void TheGameReadsTheTimeOfItsOwnServiceByOptionAndBySetting()
    {
        using var folder = new TempDataFolder();
        var (server, address) = StartServer(folder);
        using (server)
        {
            try
            {
                // This game is disposed before the next one is created, because AskTime reaches
                // the time source through the static UTime.instance.
                using (var byOption = new ProgressGame(withCloud: false, timeUrl: address))
                {
                    var (success, time) = AskTime(byOption);
                    Assert.True(success);
                    Assert.Equal(DateTimeKind.Utc, time.Kind);
                    Assert.InRange(time, DateTime.UtcNow.AddSeconds(-10), DateTime.UtcNow.AddSeconds(10));
                }
                // With an address in the environment variable, the address in use need not come
                // from the setting, so that half is skipped. The finally block still runs on this
                // return.
                if (Environment.GetEnvironmentVariable(UTime.TimeUrlVariable) is { Length: > 0 }) return;
                using var bySetting = new ProgressGame(withCloud: false, before: s => s.SetString(UTime.TimeUrlSetting, address));
                Assert.Equal(address, UTime.instance!.Address);
                Assert.True(AskTime(bySetting).Success);
            }
            finally
            {
                // Disposing a Process only releases the handle, so without this the service would
                // outlive the test, even after a failed assertion.
                server.Kill(entireProcessTree: true);
                server.WaitForExit(10_000);
            }
        }
    }

    [Fact]
    public void ATerminationRequestEndsTheServiceCleanly()
    {
        using var folder = new TempDataFolder();
        var (server, address) = StartServer(folder);
        using (server)
        {
            using var client = new HttpClient();
            // Another path must give 404 and another method on the right path 405. Both answers
            // also show that the service is up before it is asked to end.
            Assert.Equal(HttpStatusCode.NotFound, client.GetAsync(address.Replace("/utc", "/other")).Result.StatusCode);
            Assert.Equal(HttpStatusCode.MethodNotAllowed, client.PostAsync(address, new StringContent("")).Result.StatusCode);
            Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit();
            // WaitForExit returns false on a timeout, and ExitCode can only be read once the
            // process has ended, so this check comes first.
            Assert.True(server.WaitForExit(10_000), "the time server went on after the request to end");
            Assert.Equal(0, server.ExitCode);
        }
    }

    /// <summary>
    /// 0 and 65536 are the neighbours of the valid range 1 to 65535, and "eighty" is not a number
    /// at all. The exit code 2 is the one an unknown option gives too.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("65536")]
    [InlineData("eighty")]
    public void APortOutsideTheRangeIsRefusedInOneLine(string port)
    {
        using var folder = new TempDataFolder();
        var (code, error) = ProgramProcess.Run(folder.Path, null, null, "timeserver", "--port", port);
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n'));
        Assert.Contains("--port", error);
    }
}
