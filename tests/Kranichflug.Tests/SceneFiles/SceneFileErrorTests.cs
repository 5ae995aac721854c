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
    private readonly SceneFileFolder folder = new();

    public void Dispose() => folder.Dispose();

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
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void ABadSceneIsRefusedWithItsFileLineAndName(string caseText, string expected)
    {
        folder.Scene("Bad", Head + caseText + "\n");
        var lines = ReadErrors("Bad");
        Assert.True(lines.Length == 1 && lines[0].StartsWith(expected, StringComparison.Ordinal),
            $"expected one line starting with\n  {expected}\ngot\n  {string.Join("\n  ", lines)}");
    }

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
        Assert.Contains("assets/templates/Loop2.yaml:4: template cycle: \"Loop1\" contains itself (template instance)", lines);
        using var game = folder.StartGame();
        Assert.Throws<SceneLoadException>(() => game.Scenes.FindTemplate("Loop1"));
    }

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

    [Theory]
    [InlineData("../secrets")]
    [InlineData("Menu/../../x")]
    [InlineData("Nope")]
    public void ANameThatIsNoSceneFileIsNoScene(string name)
    {
        folder.Write("secrets.yaml", "scene: ../secrets\nobjects: []\n");
        using var game = folder.StartGame();
        Assert.False(game.Scenes.Exists(name));
        var e = Assert.Throws<SceneLoadException>(() => game.Scenes.Source.ReadScene(name));
        Assert.Contains($"Scene \"{name}\" does not exist", e.Message);
    }

    private string[] ReadErrors(string scene)
    {
        using var game = folder.StartGame();
        var e = Assert.Throws<SceneLoadException>(() => game.Scenes.Source.ReadScene(scene));
        return e.Message.Split('\n');
    }
}
