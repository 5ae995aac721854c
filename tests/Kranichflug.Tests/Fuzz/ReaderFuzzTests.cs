/*
 * Checks the settings reader and the input-script reader against damaged files on disk. Each test
 * writes the damaged copies one after another over the same path, reads the file through the real
 * reader and hands Mutator.Run either null or the refusal text. That text has to contain the
 * settings path or the script's file name.
 */
using System.Text;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Storage;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Fuzz;

/// <summary>
/// Thousands of damaged copies of valid inputs for the readers that take outside files: none may
/// throw, hang past a second, or refuse without naming what it refused.
/// </summary>
public class ReaderFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SettingsFile(int seed)
    {
        using var folder = new TempDataFolder();
        var store = new SettingsStore();
        store.SetInt("MuenzenID.count", 563);
        store.SetFloat("Audio.Master", 0.8f);
        // NaN, and the quotes, backslash and non-ASCII sign below, have no plain form in JSON or
        // need care there, so the damage can land on such places too.
        store.SetFloat("TimeOnExit", float.NaN);
        store.SetString("MuenzenID", "563%12/19/2026 08:15:00%1678");
        store.SetString("Steuerung", "Tutorial ✓ \"quoted\" \\ back");
        byte[] valid = new SettingsJsonWriter().Serialize(store.All).ToArray();
        File.WriteAllBytes(folder.BackupPath, valid);

        int refused = new Mutator(seed).Run(valid, 3000, folder.SettingsPath, input =>
        {
            File.WriteAllBytes(folder.SettingsPath, input);
            // A new log for each input means its lines come from this read alone, and an empty log
            // means the file was taken without complaint.
            var log = new Log { EchoToStandardError = false };
            var values = new SettingsFile(folder.Path, log).Peek();
            // The good backup is there, so something always loads.
            Assert.NotNull(values);
            return log.Lines.Count == 0 ? null : string.Join("\n", log.Lines.Select(l => l.Text));
        });
        Assert.InRange(refused, 300, 3000);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void InputScript(int seed)
    {
        using var folder = new TempDataFolder();
        byte[] valid = File.ReadAllBytes(LevelGame.RepositoryFile("inputs/level1-goal-firing.txt"));
        string path = Path.Combine(folder.Path, "flight.txt");
        var raw = new RawInput();

        int refused = new Mutator(seed).Run(valid, 3000, "flight.txt", input =>
        {
            File.WriteAllBytes(path, input);
            ScriptedInput script;
            try
            {
                script = ScriptedInput.FromFile(path);
            }
            catch (ScriptedInputException e)
            {
                return e.Message;
            }
            // Sampling frames 1, 8, 15 and so on up to 1996 jumps over the frames between, and the
            // last sample leaps past whatever the script still holds.
            for (long frame = 1; frame <= 2000; frame += 7) script.Sample(frame, raw);
            script.Sample(long.MaxValue, raw);
            return null;
        });
        Assert.InRange(refused, 300, 3000);
    }
}
