/*
 * Loads the game's real assets and compares the string table with itself and with the texts that
 * use it. The first test holds every language against the default one. The second builds each
 * scene and template without playing it and hands every root object to Check, which gathers faults
 * in a shared list. All faults are thus reported in one run, each with the place where it was
 * found.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Strings;
using Kranichflug.Platform.UI;

namespace Kranichflug.Tests.Strings;

/// <summary>
/// The game's own string table and every text the scenes and templates show: a text names its
/// words by a key every language has; a literal text may hold numbers and signs only.
/// </summary>
[Collection("Game")]
public class InterfaceTextTests
{
    private static readonly string AssetFolder = AssetLocator.FindAssetFolder();

    [Fact]
    public void EveryLanguageReadsWithoutFaultAndHasEveryKeyOfTheDefault()
    {
        using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = AssetFolder });
        var english = game.Strings.Of(StringTable.DefaultLanguage);
        Assert.Contains("de", game.Strings.Languages);
        Assert.NotEmpty(english.Texts);
        foreach (var name in game.Strings.Languages)
        {
            var language = game.Strings.Of(name);
            Assert.True(language.Errors.Count == 0, string.Join("\n", language.Errors));
            // The keys are compared in both directions: a missing one leaves a text without its
            // translation, and an extra one points to a misspelt or outdated key.
            var missing = english.Texts.Keys.Where(k => !language.Texts.ContainsKey(k)).ToList();
            var extra = language.Texts.Keys.Where(k => !english.Texts.ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, $"{name} lacks {string.Join(", ", missing)}");
            Assert.True(extra.Count == 0, $"{name} has keys English lacks: {string.Join(", ", extra)}");
        }
    }

    [Fact]
    public void EveryTextOfEverySceneAndTemplateComesFromTheTable()
    {
        using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = AssetFolder });
        var source = new SceneFileSource(AssetFolder, game.Assets, typeof(GameRuntime).Assembly, Kranichflug.GameAssembly.Assembly);
        game.Scenes.Source = source;
        var faults = new List<string>();
        foreach (var name in source.SceneNames())
            foreach (var root in source.ReadScene(name).Build(game)) Check($"scene {name}", root, game, faults);
        foreach (var name in source.TemplateNames())
            Check($"template {name}", source.FindTemplate(name)!.Build(game), game, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(string file, GameObject root, GameRuntime game, List<string> faults)
    {
        // Inactive objects count too, since many panels are hidden until play brings them up.
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Key == null)
            {
                // "3/5" passes, while "x3" is a fault because even a single letter may need
                // translating.
                if (text.Content.Any(char.IsLetter)) faults.Add($"{file}: {Path(text.GameObject)} shows \"{text.Content}\" without a key");
                continue;
            }
            // The key is looked up in each language separately, so one that is missing in two
            // languages gives two faults.
            foreach (var language in game.Strings.Languages)
                if (!game.Strings.Of(language).Texts.ContainsKey(text.Key))
                    faults.Add($"{file}: {Path(text.GameObject)} names \"{text.Key}\", which {language} lacks");
        }
    }

    /// <summary>
    /// Climbs to the root first and adds the names on the way back, so "c" below "b" below "a"
    /// gives "a/b/c".
    /// </summary>
    private static string Path(GameObject go) => go.Transform.Parent == null ? go.Name : Path(go.Transform.Parent.GameObject) + "/" + go.Name;
}
