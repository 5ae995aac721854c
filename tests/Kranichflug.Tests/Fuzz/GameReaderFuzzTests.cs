/*
 * Feeds damaged save strings and scene files to a running game and checks that the reader either
 * takes an input or refuses it in the expected form. Each test prepares one valid input, and
 * Mutator.Run passes damaged copies to a callback that returns null for taken or the refusal text.
 * One game lives through the whole run, so an input also meets whatever state the earlier ones
 * left behind.
 */
using System.Text;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Tests.Progress;

namespace Kranichflug.Tests.Fuzz;

/// <summary>The readers that run inside a game (the save string, scene files), fuzzed like the others; they share the game's statics.</summary>
[Collection("Game")]
public class GameReaderFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SaveString(int seed)
    {
        using var game = new ProgressGame(withCloud: false);
        game.Frames(1);
        game.Save.addMuenzen(563);
        game.Save.setExperience(1678);
        game.Save.setBuyID(3);
        game.Save.setSkillID(2, 1);
        game.Settings.SetInt("71", 1);
        byte[] valid = Encoding.ASCII.GetBytes(game.Save.getSavedString());

        int refused = new Mutator(seed).Run(valid, 3000, "save string", input =>
        {
            // The cloud hands the text over as ASCII bytes.
            string text = Encoding.ASCII.GetString(input);
            // An empty text may be turned down without a warning, so it is not held to the rule
            // that a refusal names its input.
            if (game.Save.loadFromString(text) || text.Length == 0)
            {
                // Whatever was taken, every reader of the records still answers.
                _ = (game.Save.getMuenzen(), game.Save.getExperience(), game.Save.getSterne(), game.Save.getTimeFromString());
                _ = (game.Save.checkIsBought(100), game.Save.getSkillWert(50, 2), game.Save.getSavedString());
                return null;
            }
            // A refusal has to leave a warning as the newest log line. The text "no warning" does
            // not contain "save string", so returning it makes Mutator.Run fail the case.
            return game.Runtime.Log.Lines[^1] is { Level: LogLevel.Warning } line ? line.Text : "no warning";
        });
        // At least a tenth must be refused; with fewer, the damage would hardly exercise the
        // refusals.
        Assert.InRange(refused, 300, 3000);
    }

    [Theory]
    [InlineData(1, "Demo")]
    [InlineData(2, "1")]
    public void SceneFile(int seed, string scene)
    {
        string assets = AssetLocator.FindAssetFolder();
        string folder = Directory.CreateTempSubdirectory("kranichflug-fuzz-").FullName;
        try
        {
            // The real templates, art and sounds, and one scene file that the test damages.
            foreach (var entry in Directory.GetFileSystemEntries(assets))
                if (Path.GetFileName(entry) != SceneFilePaths.ScenesFolder) File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(entry)), entry);
            string scenes = Directory.CreateDirectory(Path.Combine(folder, SceneFilePaths.ScenesFolder)).FullName;
            string file = Path.Combine(scenes, "Fuzz" + SceneFilePaths.Extension);
            string text = File.ReadAllText(Path.Combine(assets, SceneFilePaths.ScenesFolder, scene + SceneFilePaths.Extension));
            // The scene's name line is changed to match the name that the copy is loaded by.
            byte[] valid = Encoding.UTF8.GetBytes(text.Replace($"scene: {scene}\n", "scene: Fuzz\n"));

            GameStatics.Reset();
            using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = folder });
            game.Scenes.Source = new SceneFileSource(folder, game.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);

            int refused = new Mutator(seed).Run(valid, 2000, ".yaml:", input =>
            {
                File.WriteAllBytes(file, input);
                try
                {
                    game.Scenes.LoadNow("Fuzz");
                }
                catch (SceneLoadException e)
                {
                    // Stricter than the ".yaml:" check in Mutator.Run: each line must start with a
                    // path and a line number, such as "/tmp/x/scenes/Fuzz.yaml:12: ". A failed
                    // assertion leaves the callback as an exception, which Run reports with its
                    // seed and input number.
                    foreach (var line in e.Message.Split('\n'))
                        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(line, @"^\S+/(scenes|templates)/[^:/]+\.yaml:\d+: "), "a refusal line without its file and line: " + line);
                    return e.Message;
                }
                // A scene that loads must also get through two frames without an exception
                // reaching the caller.
                game.RunFrame(1f / 60f);
                game.RunFrame(1f / 60f);
                return null;
            });
            Assert.InRange(refused, 200, 2000);
        }
        finally
        {
            // The game is already disposed here, at the end of the try block, so it no longer uses
            // the folder. The delete removes the links, not the assets they point to.
            GameStatics.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
