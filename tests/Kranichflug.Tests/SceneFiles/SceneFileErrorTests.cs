/*
 * Pins the wording, file and line of the errors that broken scene and template files give, along
 * with a few unusual files that must still load. Most tests write their text into a temporary
 * folder first and then call ReadErrors, which starts a runtime, expects ReadScene to throw and
 * returns one array entry per error. Expected texts are compared from the start of a line, as a
 * part of it or whole, depending on the test. The tables hold the inputs, and the theories below
 * them run one case per row.
 */
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.SceneFiles;

public class SceneFileErrorTests : IDisposable
{
    // Line 8 is where each case's text goes; the objects above it give references something to find.
    private const string Head = """
        scene: Bad
        objects:
          - name: Panel
            components: [{type: SceneFileReceiver}]
          - name: Player
            components:
              - type: SceneFileShowcase

        """;

    private const string File = "assets/scenes/Bad.yaml";
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so each case writes to
    /// its own folder and Dispose removes it.
    /// </summary>
    private readonly SceneFileFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Indentation decides what a case adds to Head: eight spaces set a field of Player's
    /// SceneFileShowcase, six add a component to Player, and two start a new object. The expected
    /// line is 8, or 9 when the fault is on the second line of the text. The unclosed "[1, 2" also
    /// gives 9, because the parser notices it only after the line has ended. An unquoted #FF0000 is
    /// a YAML comment, which leaves tint empty, hence the message about quotes. 1e39 is a valid
    /// double but exceeds the range of float, so speed refuses it like NaN.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        // unknown class, field and object key
        { "      - type: NoSuchThing", $"{File}:8: unknown class \"NoSuchThing\"" },
        { "      - type: SceneFileTwin", $"{File}:8: class \"SceneFileTwin\" is ambiguous: Kranichflug.Tests.SceneFiles.TwinA.SceneFileTwin, Kranichflug.Tests.SceneFiles.TwinB.SceneFileTwin" },
        { "      - type: Behaviour", $"{File}:8: class \"Behaviour\" is abstract" },
        { "        powr: 450", $"{File}:8: unknown field \"powr\" on SceneFileShowcase" },
        { "        Calls: []", $"{File}:8: unknown field \"Calls\" on SceneFileShowcase" },
        { "  - name: Wing\n    colour: red", $"{File}:9: unknown key \"colour\" on an object" },
        // references
        { "        target: Nowhere", $"{File}:8: unknown object \"Nowhere\" (field \"target\" on SceneFileShowcase)" },
        { "        anchor: Player/Wing", $"{File}:8: unknown object \"Player/Wing\" (field \"anchor\" on SceneFileShowcase)" },
        { "        receiver: Player", $"{File}:8: object \"Player\" has no component \"SceneFileReceiver\" (field \"receiver\" on SceneFileShowcase)" },
        { "        target: Panel\n  - name: Panel", $"{File}:8: object name \"Panel\" is ambiguous" },
        // templates
        { "  - template: Ghost", $"{File}:8: unknown template \"Ghost\" (template instance)" },
        { "        spawn: !template Ghost", $"{File}:8: unknown template \"Ghost\" (field \"spawn\" on SceneFileShowcase)" },
        // operations
        { "        onPress: [{method: Fly}]", $"{File}:8: unknown operation \"Fly\" on object \"Player\" (field \"onPress[0]\" on SceneFileShowcase)" },
        { "        onPress: [{target: Panel, component: SceneFileReceiver, method: Fly}]", $"{File}:8: unknown operation \"Fly\" on SceneFileReceiver (field \"onPress[0]\" on SceneFileShowcase)" },
        { "        onPress: [{target: Panel, component: Nothing, method: Ping}]", $"{File}:8: unknown class \"Nothing\" (field \"onPress[0]\" on SceneFileShowcase)" },
        { "        onPress: [{target: Panel, method: Add, argument: lots}]", $"{File}:8: argument of \"Add\" must be a whole number, not \"lots\"" },
        { "        onPress: [{target: Wing, method: Ping}]\n  - name: Wing\n    components: [{type: SceneFileReceiver}, {type: SceneFileEcho}]",
            $"{File}:8: operation \"Ping\" is ambiguous on object \"Wing\": name the component, one of SceneFileReceiver, SceneFileEcho (field \"onPress[0]\" on SceneFileShowcase)" },
        { "        onPress: [{target: Panel, methd: Ping}]", $"{File}:8: unknown key \"methd\" in an operation" },
        { "        onPress: [{target: /Panel, method: Ping}]", $"{File}:8: an operation on a scene object (\"/Panel\") needs the object's name and its component (field \"onPress[0]\" on SceneFileShowcase)" },
        { "        onPress: [{target: /, component: SceneFileReceiver, method: Ping}]", $"{File}:8: an operation on a scene object (\"/\") needs the object's name and its component" },
        { "        onPress: [{target: /Panel, component: SceneFileReceiver, method: Fly}]", $"{File}:8: unknown operation \"Fly\" on SceneFileReceiver (field \"onPress[0]\" on SceneFileShowcase)" },
        // assets
        { "        picture: art/none", $"{File}:8: missing asset \"art/none\" (field \"picture\" on SceneFileShowcase)" },
        { "        sound: sounds/none", $"{File}:8: missing asset \"sounds/none\" (field \"sound\" on SceneFileShowcase)" },
        // YAML syntax
        { "        numbers: [1, 2", $"{File}:9: YAML syntax error" },
        { "        label: \"unclosed\n      count: 1", $"{File}:8: YAML syntax error" },
        { "        count: 1\n        count: 2", $"{File}:9: YAML syntax error: Duplicate key" },
        // wrong value types
        { "        count: many", $"{File}:8: field \"count\" on SceneFileShowcase must be a whole number, not \"many\"" },
        { "        speed: [1]", $"{File}:8: field \"speed\" on SceneFileShowcase must be a number, not a list" },
        { "        armed: yes", $"{File}:8: field \"armed\" on SceneFileShowcase must be true or false, not \"yes\"" },
        { "        mood: Angry", $"{File}:8: field \"mood\" on SceneFileShowcase must be one of Calm, Wild, not \"Angry\"" },
        { "        tint: #FF0000", $"{File}:8: field \"tint\" on SceneFileShowcase must be a colour in quotes" },
        { "        offset: [1, 2, 3]", $"{File}:8: field \"offset\" on SceneFileShowcase must be a list [x, y], not a list" },
        { "        numbers: [1, two]", $"{File}:8: field \"numbers[1]\" on SceneFileShowcase must be a whole number, not \"two\"" },
        { "        target: [Panel]", $"{File}:8: field \"target\" on SceneFileShowcase must be an object path, not a list" },
        { "        label: !template Coin", $"{File}:8: tag \"!template\" does not fit field \"label\" on SceneFileShowcase" },
        { "        routes: [{Nmae: loop}]", $"{File}:8: unknown field \"Nmae\" on NamedPath (field \"routes[0]\" on SceneFileShowcase)" },
        { "        routes: [{Points: [[0, x]]}]", $"{File}:8: field \"routes[0].Points[0]\" on SceneFileShowcase must be a list [x, y] or [x, y, z], not a list" },
        { "        routes: [loop]", $"{File}:8: field \"routes[0]\" on SceneFileShowcase must be a mapping of the fields of NamedPath, not \"loop\"" },
        { "  - name: Wing\n    layer: top", $"{File}:9: \"layer\" must be a whole number, not \"top\"" },
        // numbers that are not finite, or outside a field's range
        { "        speed: NaN", $"{File}:8: field \"speed\" on SceneFileShowcase must be a number, not \"NaN\"" },
        { "        speed: 1e39", $"{File}:8: field \"speed\" on SceneFileShowcase must be a number, not \"1e39\"" },
        { "        precise: -Infinity", $"{File}:8: field \"precise\" on SceneFileShowcase must be a number, not \"-Infinity\"" },
        { "        spot: [0, .NaN, 0]", $"{File}:8: field \"spot\" on SceneFileShowcase must be a list [x, y] or [x, y, z]" },
        { "  - name: Wing\n    position: [1e39, 0]", $"{File}:9: \"position\" must be a list [x, y] or [x, y, z]" },
        { "  - name: Wing\n    rotation: NaN", $"{File}:9: \"rotation\" must be a number, not \"NaN\"" },
        { "  - name: Wing\n    scale: Infinity", $"{File}:9: \"scale\" must be a number or a list" },
        { "        rows: 0", $"{File}:8: field \"rows\" on SceneFileShowcase must be from 1 to 100, not \"0\"" },
        { "        rows: 100000000", $"{File}:8: field \"rows\" on SceneFileShowcase must be from 1 to 100, not \"100000000\"" },
    };

    /// <summary>
    /// Runs one row of BadInputs: the text is appended to Head, the scene is read, and exactly one
    /// error must come back. A second error caused by the first would fail the test too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void ABadSceneIsRefusedWithItsFileLineAndName(string caseText, string expected)
    {
        folder.Scene("Bad", Head + caseText + "\n");
        var lines = ReadErrors("Bad");
        // Only the start is compared, so a row may leave off the end of a long message, such as
        // the parser's own words after "YAML syntax error".
        Assert.True(lines.Length == 1 && lines[0].StartsWith(expected, StringComparison.Ordinal),
            $"expected one line starting with\n  {expected}\ngot\n  {string.Join("\n  ", lines)}");
    }

    /// <summary>
    /// Each row passes one limit of the reader. 100,000 brackets and 100 nested mappings both
    /// exceed a depth of 64. Laughs(8, 10) is a short text, but each level holds ten times the one
    /// before: l6 alone stands for a million values and l8 for a hundred million, against a limit
    /// of 200000. The last row becomes invalid UTF-8 only when the test rewrites its bytes.
    /// </summary>
    public static TheoryData<string, string, string> HostileFiles => new()
    {
        { "a list nested 100,000 deep", "scene: Bad\nobjects: " + new string('[', 100_000) + new string(']', 100_000) + "\n", $"{File}:2: lists and mappings are nested more than 64 deep" },
        { "a mapping nested 100 deep", "scene: Bad\nobjects:\n" + string.Concat(Enumerable.Range(0, 100).Select(i => new string(' ', 2 * i) + "a:\n")), "nested more than 64 deep" },
        { "ten aliases a level, eight levels deep", "scene: Bad\n" + Laughs(8, 10) + "objects: []\n", "more than 200000 values once its aliases (*name) are expanded" },
        { "bytes that are not UTF-8", "scene: Bad\nobjects:\n  - name: Wing\n    tag: \uFFFF\n", $"{File}:4: the file is not UTF-8 text" },
    };

    /// <summary>Anchors of <paramref name="width"/> aliases to the anchor before, <paramref name="depth"/> times.</summary>
    private static string Laughs(int depth, int width)
    {
        // l0 is a list with a single word and the base of the growth. Each later anchor refers
        // only to the one before it, which must already be defined when the alias is read.
        var text = new System.Text.StringBuilder("l0: &l0 [lol]\n");
        // With width 10, i = 1 appends "l1: &l1 [*l0, *l0, ...]" with ten aliases. The text grows
        // by one line per level while the expanded size is multiplied by width.
        for (int i = 1; i <= depth; i++)
            text.Append($"l{i}: &l{i} [").AppendJoin(", ", Enumerable.Repeat($"*l{i - 1}", width)).Append("]\n");
        return text.ToString();
    }

    /// <summary>
    /// Checks both the refusal and its cost: the file must give a single error within five seconds.
    /// The first parameter labels the case and also selects how the file is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AHostileFileIsRefusedQuicklyInOneLine(string what, string text, string expected)
    {
        // A C# string cannot hold broken UTF-8, so the bytes are changed after encoding. U+FFFF
        // encodes as EF BF BF, and turning EF into FF gives a byte that UTF-8 never uses. The rest
        // of the text is ASCII and has no EF, so nothing else changes.
        if (what == "bytes that are not UTF-8")
            folder.Write("scenes/Bad.yaml", "").WriteBytes("scenes/Bad.yaml", System.Text.Encoding.UTF8.GetBytes(text).Select(b => b == 0xEF ? (byte)0xFF : b).ToArray());
        else folder.Scene("Bad", text);
        // Started after the file is written, so the limit covers starting the runtime and reading
        // the scene, not preparing the input.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var lines = ReadErrors("Bad");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{what} took {watch.Elapsed}");
        // Assert.Single fails on zero or several lines and returns the only one, which then has to
        // contain the expected part.
        Assert.Contains(expected, Assert.Single(lines));
    }

    /// <summary>
    /// The counterpart to the alias row above: aliases are limited by their expanded size and not
    /// forbidden. B takes its position from A's anchor and must end up at (1, 2, 0).
    /// </summary>
    [Fact]
    public void AFewAliasesStillWork()
    {
        folder.Scene("Good", "scene: Good\nobjects:\n  - name: A\n    position: &spot [1, 2, 0]\n  - name: B\n    position: *spot\n");
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Good");
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(1, 2, 0), game.Objects.Find("B")!.Transform.Position);
    }

    /// <summary>
    /// Reading goes on after an error. The three faults are of different kinds, a field name, a
    /// value and a reference, and still have to come back sorted by line: 8, 9, 10. The arrays are
    /// compared whole, so an extra error or a longer message fails.
    /// </summary>
    [Fact]
    public void EveryErrorOfAFileIsListedInItsOrder()
    {
        folder.Scene("Bad", Head + "        powr: 1\n        count: many\n        target: Nowhere\n");
        Assert.Equal(new[]
        {
            $"{File}:8: unknown field \"powr\" on SceneFileShowcase",
            $"{File}:9: field \"count\" on SceneFileShowcase must be a whole number, not \"many\"",
            $"{File}:10: unknown object \"Nowhere\" (field \"target\" on SceneFileShowcase)",
        }, ReadErrors("Bad"));
    }

    [Fact]
    public void AnErrorInsideATemplateNamesTheTemplateFile()
    {
        folder.Template("Broken", "template: Broken\nobject:\n  components:\n    - type: SceneFileShowcase\n      speeed: 1\n");
        folder.Scene("Bad", Head + "        spawn: Broken\n");
        Assert.Equal(new[]
        {
            $"{File}:8: template \"Broken\" has errors (field \"spawn\" on SceneFileShowcase)",
            "assets/templates/Broken.yaml:5: unknown field \"speeed\" on SceneFileShowcase",
        }, ReadErrors("Bad"));
    }

    [Fact]
    public void TemplatesThatContainEachOtherAreACycle()
    {
        folder.Template("Loop1", "template: Loop1\nobject:\n  children:\n    - template: Loop2\n");
        folder.Template("Loop2", "template: Loop2\nobject:\n  children:\n    - template: Loop1\n");
        folder.Scene("Bad", "scene: Bad\nobjects:\n  - template: Loop1\n");
        var lines = ReadErrors("Bad");
        // Looks for this one line among the errors, since the files that lead to the cycle may add
        // lines of their own.
        Assert.Contains("assets/templates/Loop2.yaml:4: template cycle: \"Loop1\" contains itself (template instance)", lines);
        using var game = folder.StartGame();
        // A lookup by name has to throw as well. Null is the answer for a template that does not
        // exist, so it would hide the cycle.
        Assert.Throws<SceneLoadException>(() => game.Scenes.FindTemplate("Loop1"));
    }

    /// <summary>
    /// The counterpart to the cycle test: a field only holds a reference to a template and does not
    /// place its content inside the object, so a template may name itself. The field must hold the
    /// very object that FindTemplate returns, not a second copy.
    /// </summary>
    [Fact]
    public void ATemplateMayReferToItselfThroughAField()
    {
        folder.Template("Bomb", "template: Bomb\nobject:\n  components:\n    - type: SceneFileShowcase\n      spawn: Bomb\n");
        using var game = folder.StartGame();
        var bomb = game.Objects.Instantiate(game.Scenes.FindTemplate("Bomb")!);
        Assert.Same(game.Scenes.FindTemplate("Bomb"), bomb.GetComponent<SceneFileShowcase>()!.spawn);
    }

    [Theory]
    [InlineData("scene: Bda\nobjects: []\n", "Bad", $"{File}:1: scene name \"Bda\" does not match the file name \"Bad\"")]
    [InlineData("objects: []\n", "Bad", $"{File}:1: the file must start with \"scene: Bad\"")]
    [InlineData("scene: Bad\nobject: []\n", "Bad", $"{File}:2: unknown key \"object\" in a scene file")]
    public void TheSceneHeaderMustNameTheFile(string text, string name, string expected)
    {
        folder.Scene(name, text);
        Assert.StartsWith(expected, Assert.Single(ReadErrors(name)));
    }

    [Fact]
    public void TwoScenesWhoseNamesDifferOnlyInCaseAreRefused()
    {
        folder.Scene("Bad", "scene: Bad\nobjects: []\n").Scene("bad", "scene: bad\nobjects: []\n");
        Assert.Equal(new[] { $"{File}:1: duplicate scene name \"Bad\": \"bad\" differs only in case" }, ReadErrors("Bad"));
    }

    /// <summary>
    /// Covers two names that climb out of the scenes folder and one that is simply missing. All
    /// three must be treated alike: Exists says false and ReadScene throws with the same wording.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("Menu/../../x")]
    [InlineData("Nope")]
    public void ANameThatIsNoSceneFileIsNoScene(string name)
    {
        // Lies next to the scenes folder, just where "../secrets" would lead, and its header
        // matches that name. The lookup therefore has to refuse the name itself, because neither a
        // missing file nor a wrong header would stop it.
        folder.Write("secrets.yaml", "scene: ../secrets\nobjects: []\n");
        using var game = folder.StartGame();
        Assert.False(game.Scenes.Exists(name));
        var e = Assert.Throws<SceneLoadException>(() => game.Scenes.Source.ReadScene(name));
        Assert.Contains($"Scene \"{name}\" does not exist", e.Message);
    }

    /// <summary>
    /// Reads the scene through the source of a fresh runtime without loading it, and splits the
    /// exception's message at each newline, one error per entry. The files must be written before
    /// the call. A scene that reads without error fails the test here, because nothing is thrown.
    /// </summary>
    private string[] ReadErrors(string scene)
    {
        using var game = folder.StartGame();
        var e = Assert.Throws<SceneLoadException>(() => game.Scenes.Source.ReadScene(scene));
        return e.Message.Split('\n');
    }
}
