/*
 * Plays the real scenes in English and German and checks the texts that are on show at intervals.
 * Game builds each run with the language stored in its settings, and ShownTexts adds what it finds
 * wrong to a set that must be empty at the end. Some tests let a scene or a whole journey run,
 * others use OpenPanel to bring up one panel and compare its words. The last one switches the
 * language during play. Whoever gets a game from these helpers has to dispose it.
 */
using Kranichflug.Menus.MainMenu;
using Kranichflug.Menus.Settings;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Strings;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Run;
using Kranichflug.Run.Levels;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Strings;

/// <summary>
/// The real scenes played in English and in German: whatever the code writes into a text while they
/// run is in the chosen language, and the main panels show the chosen language's words.
/// </summary>
[Collection("Game")]
public class ShownTextLanguageTests
{
    /// <summary>
    /// The order matters: AMainPanelShowsTheChosenLanguage pairs these entries by position with
    /// texts written as "English|German".
    /// </summary>
    private static readonly string[] Languages = ["en", "de"];

    public static TheoryData<string, string> ScenesInEachLanguage()
    {
        var data = new TheoryData<string, string>();
        // Any scene file added to the folder is tested without a change here. Sorting by ordinal
        // keeps the order of cases the same on every system.
        foreach (var file in Directory.GetFiles(Path.Combine(AssetLocator.FindAssetFolder(), "scenes"), "*.yaml").Order(StringComparer.Ordinal))
            foreach (var language in Languages) data.Add(Path.GetFileNameWithoutExtension(file), language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesInEachLanguage))]
    public void EverySceneShowsOnlyTheChosenLanguage(string scene, string language)
    {
        using var game = Game(scene, language);
        // A sorted set drops equal messages, so a fault found the same way twice is listed once.
        var faults = new SortedSet<string>();
        var check = new ShownTexts(game.Runtime);
        // The first check comes before this test has run any frame, so texts still as the scene
        // set them up are covered. Thirteen checks follow at 20-frame steps, from 0 to 240.
        for (int frame = 0; frame <= 240; frame += 20)
        {
            check.Check($"scene {scene}, frame {frame}", faults);
            game.Frames(20);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Plays through the screens that code fills in: a whole flight, a crash, every menu panel.</summary>
    public static TheoryData<string, string> JourneysInEachLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var journey in Journeys.Keys)
            foreach (var language in Languages) data.Add(journey, language);
        return data;
    }

    /// <summary>
    /// Holds functions and not games, so each test case builds its own game in its own language and
    /// nothing runs until then. The names double as test data, and "every menu panel opened" is
    /// also compared by name in the test below. The recorded flights are added from the level
    /// catalogue, limited to levels that have a scene and whose recording exists on disk. In the
    /// first script Escape pauses at frame 200 and resumes at 260.
    /// </summary>
    private static readonly Dictionary<string, Func<string, LevelGame>> Journeys = new Dictionary<string, Func<string, LevelGame>>
    {
        ["level 1 paused, then crashed"] = language => Game("1", language, script: Presses((10, "Space"), (200, "Escape"), (260, "Escape"))),
        ["the endless flight crashed"] = language => Game("Endlos", language, script: Presses((10, "Space"))),
        ["every menu panel opened"] = language => Game("Menu", language),
    }.Concat(RecordedFlights()).ToDictionary();

    /// <summary>Each level's recorded three-star flight, to its finish panel and the level-up that follows.</summary>
    private static IEnumerable<KeyValuePair<string, Func<string, LevelGame>>> RecordedFlights() =>
        from entry in LevelCatalog.Load(AssetLocator.FindAssetFolder()).Levels
        where entry.HasScene && File.Exists(LevelGame.RepositoryFile(entry.ThreeStarRecording))
        select KeyValuePair.Create<string, Func<string, LevelGame>>($"level {entry.Level} flown", language => Game(entry.Scene, language, entry.ThreeStarRecording));

    [Theory]
    [MemberData(nameof(JourneysInEachLanguage))]
    public void WhatTheCodeWritesDuringPlayIsInTheChosenLanguage(string journey, string language)
    {
        using var game = Journeys[journey](language);
        var faults = new SortedSet<string>();
        var check = new ShownTexts(game.Runtime);
        // Only the menu journey has steps to take; the others are driven by their key script or
        // recording.
        var steps = journey == "every menu panel opened" ? MenuPanels(game) : [];
        // Runs 3300 frames with a check after every ten, so a text that is up only briefly is
        // still likely to be seen.
        for (int frame = 0; frame < 60 * 55; frame += 10)
        {
            // Takes one step every 120 frames: step 0 at frame 0, step 1 at frame 120. The 19 menu
            // steps end with step 18 at frame 2160, which leaves 1140 frames for the loading
            // screen and level 1.
            if (frame % 120 == 0 && frame / 120 < steps.Count) steps[frame / 120]();
            game.Frames(10);
            check.Check($"{journey}, frame {frame}", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Needs a game in the menu scene, as it looks up the Menu and SettingsPanel objects there. The
    /// actions run in list order, each on the state the one before left behind, so a panel is
    /// opened before it is closed. StarteLevel must stay last, because the language toggle test
    /// drops the last entry.
    /// </summary>
    private static List<Action> MenuPanels(LevelGame game)
    {
        var menu = game.Runtime.Objects.FindFirst<Menu>()!;
        var settings = game.Runtime.Objects.FindFirst<SettingsPanel>()!;
        return
        [
            menu.ShowShop, menu.ShowNotShop, menu.ShowHangar, menu.ShowHangar, menu.ShowOptions,
            () => settings.ShowSettings(""), () => settings.HideSettings(""), menu.ShowOptions,
            () => menu.ShowLevelauswahl(""), () => menu.ShowNotLevelauswahl(""), menu.ShowCredits, menu.ShowNotCredits,
            menu.showChest, menu.setNewsPanel, menu.showRatePanel, menu.showXPPanel, menu.signInOut, menu.showArchievemnts,
            // Last: the loading screen and its tip in front of level 1.
            () => menu.StarteLevel("1"),
        ];
    }

    /// <summary>A main panel, how to bring it up, one of its texts and what that text reads in English and in German.</summary>
    public static TheoryData<string, string, string, string> MainPanels() => new()
    {
        { "menu", "Startbildschirm", "menu.play", "Play|Spielen" },
        { "pause", "Pause Panel", "run.button.resume", "Resume|Weiter" },
        { "game over", "GameOverScreen", "run.crash.title", "Crashed!|Abgestürzt!" },
        { "finish", "FinishPanel", "run.finish.title", "Goal reached!|Ziel erreicht!" },
        { "level-up", "InfoPanel", "run.levelup.title", "Pilot level|Pilotenstufe" },
        { "shop", "Shop", "menu.shop", "Shop|Laden" },
        { "settings", "Settings", "settings.toggle.Language", "Language|Sprache" },
    };

    [Theory]
    [MemberData(nameof(MainPanels))]
    public void AMainPanelShowsTheChosenLanguage(string panel, string objectName, string key, string texts)
    {
        // "Play|Spielen" splits into two parts, giving the pairs ("en", "Play") and ("de",
        // "Spielen"). A text with only one part would silently skip German, since Zip stops at the
        // shorter list.
        foreach (var (language, expected) in Languages.Zip(texts.Split('|')))
        {
            var (game, root) = OpenPanel(panel, language);
            // Disposes the game at the end of each pass, so the English one is gone before the
            // German one starts.
            using var _ = game;
            // GetComponentsInChildren finds the texts, and the filter keeps those whose whole
            // chain of parents is active, which are the ones a player could see.
            var shown = root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
            Assert.True(root.Name == objectName && root.ActiveInHierarchy, $"{panel} ({language}): {objectName} is not up");
            Assert.Contains(shown, t => t.Content == expected);
            // Asks the table directly as well, so the expected words in the test data cannot drift
            // away from the key they stand for.
            Assert.Equal(expected, game.Runtime.Strings.Get(key));
            var check = new ShownTexts(game.Runtime);
            Assert.All(shown, t => Assert.Null(check.Fault(t)));
        }
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("settings")]
    public void TheLanguageTogglePutsEveryTextOfTheSceneIntoGermanAtOnce(string openedOver)
    {
        // "menu": the settings panel over the menu's start screen; "settings": over level 1's pause menu.
        var (game, _) = OpenPanel(openedOver, "en");
        using var _ = game;
        var panel = game.Runtime.Objects.FindFirst<SettingsPanel>()!;
        // OpenPanel has already opened the settings over the pause menu in the other case; over
        // the menu it must be done here.
        if (openedOver == "menu") panel.ShowSettings("");
        game.Frames(2);
        // Single also asserts that the panel has exactly one row for the language.
        var toggle = panel.GameObject.GetComponentsInChildren<ToggleRow>().Single(r => r.choice == ToggleChoice.Language);
        // The game was started in English, so one press moves it on to German. Only one frame is
        // then given for the shown texts to follow.
        toggle.Press("");
        game.Frames(1);

        Assert.Equal("de", game.Runtime.Strings.Language);
        Assert.Contains(panel.GameObject.GetComponentsInChildren<Text>(), t => t.Content == "Sprache");
        var faults = new SortedSet<string>();
        var check = new ShownTexts(game.Runtime);
        check.Check("settings open", faults);
        // With the settings closed, the screen beneath shows again. Its texts were filled in while
        // the game was English, so they must have been renewed and not just the panel's own.
        panel.HideSettings("");
        game.Frames(1);
        check.Check("settings closed", faults);
        if (openedOver == "settings") Assert.Contains(Descendant(game, "Pause Panel").GetComponentsInChildren<Text>(), t => t.Content == "Weiter");
        if (openedOver == "menu")
            foreach (var step in MenuPanels(game).SkipLast(1))
            {
                step();
                game.Frames(30);
                check.Check("menu panels", faults);
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the running game with the panel's root object, and the caller disposes the game. Any
    /// name without an arm of its own, such as "finish", falls to the flight, so a new row in
    /// MainPanels needs an arm here too.
    /// </summary>
    private static (LevelGame Game, GameObject Panel) OpenPanel(string panel, string language) => panel switch
    {
        "menu" => InMenu(language, shop: false),
        "shop" => InMenu(language, shop: true),
        "level-up" => PilotInfo(language),
        "pause" => Paused(language, settings: false),
        "settings" => Paused(language, settings: true),
        "game over" => Crashed(language),
        _ => Flown(language),
    };

    private static (LevelGame, GameObject) InMenu(string language, bool shop)
    {
        var game = Game("Menu", language);
        // Lets the menu run for a while before the shop is asked for, and again afterwards so that
        // the wanted screen is up when it is returned.
        game.Frames(30);
        if (shop) game.Runtime.Objects.FindFirst<Menu>()!.ShowShop();
        game.Frames(60);
        return (game, Descendant(game, shop ? "Shop" : "Startbildschirm"));
    }

    /// <summary>The pilot-level panel with its level track, opened from the menu; at the goal the finish panel presents level-ups.</summary>
    private static (LevelGame, GameObject) PilotInfo(string language)
    {
        var game = Game("Menu", language);
        game.Frames(30);
        // The manager is reached through a static field and not through this game's objects, so it
        // is read only after the menu has run some frames.
        ExperienceManager.instance!.showInfoPanel();
        game.Frames(2);
        return (game, Descendant(game, "InfoPanel"));
    }

    private static (LevelGame, GameObject) Paused(string language, bool settings)
    {
        // Space starts the run at frame 10 and Escape pauses it at frame 60. Running to frame 90
        // leaves 30 frames for the pause panel to appear.
        var game = Game("1", language, script: Presses((10, "Space"), (60, "Escape")));
        game.Frames(90);
        if (!settings) return (game, Descendant(game, "Pause Panel"));
        // The settings are opened on top of the pause menu, and the panel's own object is returned
        // in place of the pause panel.
        var panel = game.Runtime.Objects.FindFirst<SettingsPanel>()!;
        panel.ShowSettings("");
        game.Frames(2);
        return (game, panel.GameObject);
    }

    private static (LevelGame, GameObject) Crashed(string language)
    {
        var game = Game("1", language, script: Presses((10, "Space")));
        // Found while it is still hidden, so that the loop can wait for it to become active. After
        // the start no further key is pressed, and the plane is left to crash.
        var screen = Descendant(game, "GameOverScreen");
        // Gives up after 3600 frames. The screen is returned even then, and the caller's check
        // that it is active fails with the panel's name.
        for (int i = 0; i < 60 * 60 && !screen.ActiveInHierarchy; i++) game.Frames(1);
        return (game, screen);
    }

    /// <summary>Level 1 flown to its goal, until the finish panel is up.</summary>
    private static (LevelGame, GameObject) Flown(string language)
    {
        var game = Game("1", language, "inputs/level1-3stars.txt");
        // The panel is taken from the goal's trigger. The recording needs longer than a crash, so
        // the limit is 7200 frames; if it is reached, the inactive panel is returned and the
        // caller's check fails.
        var panel = game.Runtime.Objects.FindFirst<ZielTrigger>()!.finishPanel!;
        for (int i = 0; i < 60 * 120 && !panel.ActiveInHierarchy; i++) game.Frames(1);
        return (game, panel);
    }

    /// <summary>
    /// Searches the scene's roots before the persistent ones, so an object of the scene wins when
    /// both have the name. A root can itself be the match, and First throws if there is none.
    /// </summary>
    private static GameObject Descendant(LevelGame game, string name) =>
        game.Runtime.Objects.SceneRoots.Concat(game.Runtime.Objects.PersistentRoots).Select(r => r.Name == name ? r : r.FindDescendant(name)).First(f => f != null)!;

    private static LevelGame Game(string scene, string language, string? inputFile = null, string[]? script = null)
    {
        // The language goes in as a stored setting, the way a returning player's choice would, and
        // not through a switch in the running game.
        var game = new LevelGame(scene, inputFile, before: s =>
        {
            s.SetString(StringTable.LanguageKey, language);
            // A player who has declined the rate panel: it does not cover the start screen.
            s.SetInt(Kranichflug.Progress.Keys.SaveKeys.RatePanel, 1);
        });
        // A script replaces whatever input source the game was built with. Presses((10, "Space"))
        // yields the lines "10 key Space down" and "11 key Space up", in the order the presses are
        // given.
        if (script != null) game.Runtime.Input.Source = ScriptedInput.Parse(script);
        return game;
    }

    /// <summary>Key presses, each a frame long, at the given frames.</summary>
    private static string[] Presses(params (int Frame, string Key)[] presses) =>
        presses.SelectMany(p => new[] { $"{p.Frame} key {p.Key} down", $"{p.Frame + 1} key {p.Key} up" }).ToArray();
}
