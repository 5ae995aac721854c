/*
 * Builds small UIs in code for the tests, on a game whose screen size and input script are set in
 * the constructor. Tests add canvases first, then elements or buttons under them, and step Game
 * themselves. Positions are measured from the parent's anchor point, and the fixture owns the game
 * until Dispose.
 */
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

/// <summary>A game with canvases built in code and scripted pointer input.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// A component, so that it can sit on the button's own object and be the target of its click
    /// call.
    /// </summary>
    public sealed class Counter : Behaviour
    {
        public int Clicks;
        public void Press() => Clicks++;
    }

    public UiFixture(int width = 1280, int height = 720, params string[] input)
    {
        Game = new TestGame();
        Game.Runtime.Screen.Resize(width, height);
        Game.Runtime.Input.Source = ScriptedInput.Parse(input);
    }

    public TestGame Game { get; }

    public Canvas AddCanvas(string name, int sortingOrder = 0)
    {
        var go = Game.Runtime.Objects.Create(name);
        return (Canvas)go.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    public GameObject AddElement(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = Game.Runtime.Objects.Create(name, parent.Transform);
        // Both anchors are the same point, so position counts from that one point of the parent;
        // AddButton passes zero for the bottom-left corner.
        go.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Size = size });
        go.GetComponent<UiRect>()!.AnchoredPosition = position;
        return go;
    }

    /// <summary>A 200×100 button centred at a reference position (from the parent's bottom-left corner), clicking a new counter.</summary>
    public (Button Button, Counter Counter) AddButton(Canvas canvas, string name, Vector2 centre, GameObject? parent = null)
    {
        var go = AddElement(parent ?? canvas.GameObject, name, Vector2.Zero, new Vector2(200f, 100f), centre);
        go.AddComponent(new Image());
        var counter = go.AddComponent<Counter>();
        var button = new Button();
        // The click is bound by method name through reflection. Press must therefore stay a method
        // FindMethod can find, and nameof keeps the name in step when it is renamed.
        button.OnClick.Add(new OperationCall(counter, OperationCall.FindMethod(typeof(Counter), nameof(Counter.Press), false)!, null));
        go.AddComponent(button);
        return (button, counter);
    }

    public void Dispose() => Game.Dispose();
}
