/*
 * Loads one valid scene that uses every feature of the format and compares the live objects with
 * the YAML. The constructor writes the Coin and Managers templates, the scene "1", and the picture
 * and sound it names; each test then starts its own runtime on them. The tests cover field values
 * and references, operation calls, overrides on a template instance, independence of instances,
 * and templates built on others. Many assertions index SceneRoots, so the order of objects in
 * Level matters.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.SceneFiles;

public class SceneFileRoundTests : IDisposable
{
    /// <summary>
    /// Target and onPress name Glow, a child inside the template. Each instance has to resolve that
    /// name to its own Glow.
    /// </summary>
    private const string Coin = """
        template: Coin
        object:
          tag: Coin
          components:
            - type: SceneFileShowcase
              count: 1
              target: Glow
              words: [shiny]
              onPress: [{target: Glow, method: Ping}]
          children:
            - name: Glow
              components:
                - type: SceneFileReceiver
        """;

    private const string Managers = """
        template: Managers
        object:
          name: Managers
          components:
            - type: SceneFileReceiver
              note: lives long
        """;

    /// <summary>
    /// The references point in all directions on purpose: forward to Coin 3 and Canvas/Panel,
    /// backward to the included Managers, and to the object itself with ".". The Coin 3 entry
    /// repeats SceneFileShowcase to override fields of the template's component.
    /// </summary>
    private const string Level = """
        scene: "1"
        include: [Managers]
        objects:
          - name: Player
            tag: Player
            layer: 3
            position: [1, 2]
            rotation: 45
            scale: 2
            components:
              - type: SceneFileShowcase
                count: 7
                speed: 2.5
                precise: 0.125
                armed: true
                label: Hallo Welt
                mood: Wild
                parts: Wings, Tail
                offset: [1, -2]
                spot: [1, 2, 3]
                tint: "#FF800040"
                numbers: [1, 2, 3]
                words: [a, b]
                target: Coin 3            # forward, by a unique name
                anchor: Canvas/Panel      # forward, by path
                receiver: Managers        # backward, into an include
                group: [., Canvas, Coin 3/Glow]
                spawn: !template Coin
                picture: art/plane
                sound: sounds/ding
                Power: 450
                routes:
                  - Name: loop
                    Points: [[0, 0], [1, 2, 3]]
                  - {Name: marked, PointObjects: [Panel]}
                onPress:
                  - {target: Canvas/Panel, component: SceneFileReceiver, method: Say, argument: hi}
                  - {target: Canvas/Panel, method: Add, argument: 5}
                  - {target: Canvas/Panel, method: Scale, argument: 1.5}
                  - {target: Canvas/Panel, method: Switch, argument: true}
                onRelease:
                  - method: Ping
              - type: SceneFileReceiver
              - type: RigidBody2D
                GravityScale: 0
                Kind: Kinematic
                Velocity: [3, 4]
          - name: Canvas
            active: false
            children:
              - name: Panel
                components:
                  - type: SceneFileReceiver
          - template: Coin
            name: Coin 3
            position: [12, 2, 0]
            components:
              - type: SceneFileShowcase
                count: 3
                receiver: Player
            children:
              - name: Extra
        """;

    private readonly SceneFileFolder folder = new();

    /// <summary>
    /// The picture and sound must exist, because a missing asset is an error when the scene is
    /// read. Their sizes, 200 by 100 and half a second, are checked again below.
    /// </summary>
    public SceneFileRoundTests()
    {
        folder.Template("Coin", Coin).Template("Managers", Managers).Scene("1", Level)
            .Png("art/plane", 200, 100).Wav("sounds/ding", 0.5f);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryKindOfFieldIsBoundAndTheSceneGoesLive()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("1");
        var roots = game.Objects.SceneRoots;
        // Objects from an include come before the scene's own, so Managers is root 0 and Player
        // root 1. The indexes in the other tests rely on this.
        Assert.Equal(new[] { "Managers", "Player", "Canvas", "Coin 3" }, roots.Select(r => r.Name));
        var player = roots[1];
        var s = player.GetComponent<SceneFileShowcase>()!;

        // Short forms are filled up: position [1, 2] gets z = 0, and scale 2 applies to all three
        // axes.
        Assert.Equal(("Player", 3, new Vector3(1, 2, 0), 45f, new Vector3(2, 2, 2)),
            (player.Tag, player.Layer, player.Transform.LocalPosition, player.Transform.LocalRotation, player.Transform.LocalScale));
        Assert.Equal((7, 2.5f, 0.125, true, "Hallo Welt", FixtureMood.Wild, FixtureParts.Wings | FixtureParts.Tail),
            (s.count, s.speed, s.precise, s.armed, s.label, s.mood, s.parts));
        // The colour text reads red, green, blue, alpha: in "#FF800040", FF is 255, 80 is 128, 00
        // is 0 and 40 is 64.
        Assert.Equal((new Vector2(1, -2), new Vector3(1, 2, 3), new Color(255, 128, 0, 64), 450f),
            (s.offset, s.spot, s.tint, s.Power));
        Assert.Equal(new[] { 1, 2, 3 }, s.numbers);
        Assert.Equal(new[] { "loop", "marked" }, s.routes!.Select(r => r.Name));
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1, 2, 3) }, s.routes![0].Points);
        // PointObjects keeps its entries as plain names and does not resolve them to objects.
        Assert.Equal(new[] { "Panel" }, s.routes[1].PointObjects);
        Assert.Equal(new[] { "a", "b" }, s.words);
        // Create must run after the fields are set; otherwise this would be 0, or -1 if it had not
        // run at all.
        Assert.Equal(7, s.CreatedWithCount);
        Assert.Equal((200, 100, "art/plane"), (s.picture!.PixelWidth, s.picture.PixelHeight, s.picture.Path));
        // The 3 is the number of decimal places compared.
        Assert.Equal(0.5f, s.sound!.LengthSeconds, 3);
        Assert.Equal("Coin", s.spawn!.Name);

        var canvas = roots[2];
        var panel = canvas.Transform.Children[0];
        var coin = roots[3];
        // Canvas is inactive, yet the references to it and to its child Panel below must still
        // resolve.
        Assert.False(canvas.ActiveSelf);
        Assert.Same(coin, s.target);
        Assert.Same(panel, s.anchor);
        // The YAML names only the object; the field's type selects which of its components is
        // bound.
        Assert.Same(roots[0].GetComponent<SceneFileReceiver>(), s.receiver);
        Assert.Equal("lives long", s.receiver!.note);
        Assert.Equal(new[] { player, canvas, coin.Transform.Find("Glow")!.GameObject }, s.group);

        var body = player.GetComponent<RigidBody2D>()!;
        Assert.Equal((0f, BodyKind.Kinematic, new Vector2(3, 4)), (body.GravityScale, body.Kind, body.Velocity));
    }

    /// <summary>
    /// Invokes the bound calls and reads the receivers' logs. Three of the onPress entries leave
    /// out the component, which works because a single component of Panel has the method. The
    /// onRelease entry has no target and so goes to the object that holds it.
    /// </summary>
    [Fact]
    public void OperationsAreBoundToTheirTargetsAndCallThem()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("1");
        var player = game.Objects.SceneRoots[1];
        var s = player.GetComponent<SceneFileShowcase>()!;
        var panelReceiver = game.Objects.SceneRoots[2].Transform.Children[0].GameObject.GetComponent<SceneFileReceiver>()!;

        foreach (var call in s.onPress!) call.Invoke();
        s.onRelease![0].Invoke();

        // The order follows the list, and each argument arrives in the type of its parameter:
        // text, int, float and bool.
        Assert.Equal(new[] { "Say hi", "Add 5", "Scale 1.5", "Switch True" }, panelReceiver.Calls);
        Assert.Equal(new[] { "Ping" }, player.GetComponent<SceneFileReceiver>()!.Calls);
        Assert.Equal(0, game.ErrorCount);
    }

    /// <summary>
    /// Coin 3 overrides the name, position, count and receiver of the Coin template and adds a
    /// child. What the scene does not mention must stay as the template has it.
    /// </summary>
    [Fact]
    public void ATemplateInstanceKeepsItsOwnPartsAndTakesTheOverrides()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("1");
        var coin = game.Objects.SceneRoots[3];
        var s = coin.GetComponent<SceneFileShowcase>()!;
        var glow = coin.Transform.Find("Glow")!.GameObject;

        Assert.Equal(("Coin 3", "Coin", new Vector3(12, 2, 0)), (coin.Name, coin.Tag, coin.Transform.LocalPosition));
        // The SceneFileShowcase entry in the scene changes the template's component and does not
        // add a second one.
        Assert.Single(coin.Components);
        // Children from the template come first, and those added by the scene follow.
        Assert.Equal(new[] { "Glow", "Extra" }, coin.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(3, s.count);
        // A reference written in the scene is resolved among the scene's objects, here to Player's
        // receiver, while target below was written in the template and stays inside the instance.
        Assert.Same(game.Objects.SceneRoots[1].GetComponent<SceneFileReceiver>(), s.receiver);
        Assert.Same(glow, s.target);
        s.onPress![0].Invoke();
        Assert.Equal(new[] { "Ping" }, glow.GetComponent<SceneFileReceiver>()!.Calls);
    }

    /// <summary>
    /// Makes two instances beside the Coin 3 of the scene, so three objects have a child named
    /// Glow. Each must refer to its own, and a change to one instance's list must not reach
    /// another.
    /// </summary>
    [Fact]
    public void InstancesOfATemplateShareNothing()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("1");
        var template = game.Scenes.FindTemplate("Coin")!;
        var a = game.Objects.Instantiate(template, new Vector3(5, 0, 0), 0f);
        var b = game.Objects.Instantiate(template);

        var sa = a.GetComponent<SceneFileShowcase>()!;
        var sb = b.GetComponent<SceneFileShowcase>()!;
        // If the list were shared with the template or between instances, "changed" would show up
        // in sb.
        sa.words!.Add("changed");
        Assert.Equal(new[] { "shiny" }, sb.words);
        Assert.Same(a.Transform.Find("Glow")!.GameObject, sa.target);
        Assert.Same(b.Transform.Find("Glow")!.GameObject, sb.target);
        Assert.True(a.IsLive && b.IsLive);
        // Count is the template's 1, not the 3 that the scene sets on Coin 3, so overrides do not
        // leak into the template.
        Assert.Equal((1, new Vector3(5, 0, 0)), (sa.CreatedWithCount, a.Transform.Position));
        // Instances are separate, but the template itself is kept: a later lookup returns the same
        // object.
        Assert.Same(template, game.Scenes.FindTemplate("Coin"));
    }

    /// <summary>
    /// GoldCoin uses Coin as its root object and overrides two values. It sets no name, so the
    /// instance takes the name of its own template, while the tag and the Glow child come from
    /// Coin.
    /// </summary>
    [Fact]
    public void AVariantIsATemplateBuiltOnAnotherWithItsOwnName()
    {
        folder.Template("GoldCoin", """
            template: GoldCoin
            object:
              template: Coin
              components:
                - type: SceneFileShowcase
                  count: 10
                  Enabled: false
            """);
        using var game = folder.StartGame();
        var gold = game.Objects.Instantiate(game.Scenes.FindTemplate("GoldCoin")!);
        var s = gold.GetComponent<SceneFileShowcase>()!;

        Assert.Equal(("GoldCoin", "Coin", 10, false), (gold.Name, gold.Tag, s.count, s.Enabled));
        // The reference was written in Coin but must lead to the Glow of this instance.
        Assert.Same(gold.Transform.Find("Glow")!.GameObject, s.target);
    }

    /// <summary>
    /// Asking for a template that does not exist returns null and does not throw, unlike a file
    /// that names one. The folder holds only scene "1", so Exists has one case each way.
    /// </summary>
    [Fact]
    public void AnUnknownTemplateIsNull()
    {
        using var game = folder.StartGame();
        Assert.Null(game.Scenes.FindTemplate("Nothing"));
        Assert.False(game.Scenes.Exists("2"));
        Assert.True(game.Scenes.Exists("1"));
    }
}
