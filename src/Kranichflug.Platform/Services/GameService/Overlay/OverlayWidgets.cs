using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// Makes the overlay's user-interface objects in code: placed elements, labels, images and
/// buttons. A sprite that cannot be loaded leaves its image a plain colour.
/// </summary>
internal sealed class OverlayWidgets
{
    private readonly GameRuntime runtime;
    // Missing sprites are remembered too, so a page of locked rows warns once, not once a row.
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public OverlayWidgets(GameRuntime runtime) => this.runtime = runtime;

    public Strings.StringTable Strings => runtime.Strings;

    /// <summary>An element of <paramref name="size"/> whose pivot sits <paramref name="position"/> away from an anchor point of its parent.</summary>
    public GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = runtime.Objects.Create(name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>An element that fills its parent.</summary>
    public GameObject Filling(GameObject parent, string name) => runtime.Objects.Create(name, parent.Transform);

    /// <summary>A label showing <paramref name="content"/>, or the table's text when it names a key of the string table.</summary>
    public Text Label(GameObject go, string content, float fontSize, TextAlignment alignment, Color color, bool bold = false)
    {
        var text = go.AddComponent<Text>();
        if (runtime.Strings.Has(content)) text.Key = content;
        else text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        text.WordWrap = false;
        return text;
    }

    /// <summary>An image of the sprite, or of <paramref name="plain"/> when the sprite is missing.</summary>
    public T Picture<T>(GameObject go, string spritePath, Color plain) where T : Image, new()
    {
        var image = go.AddComponent<T>();
        image.Sprite = SpriteOrNone(spritePath);
        image.Color = image.Sprite != null ? Color.White : plain;
        return image;
    }

    public Image Plain(GameObject go, Color color, bool catchesPointer)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A button with the game's button art and a centred label, calling one operation of <paramref name="target"/>.</summary>
    public Button Button(GameObject go, string label, Component target, string operation)
    {
        Picture<Image>(go, OverlayStyle.ButtonSprite, OverlayStyle.PlainButton);
        Label(Filling(go, "Label"), label, OverlayStyle.ButtonLabelSize, TextAlignment.MiddleCenter, OverlayStyle.Ink, bold: true);
        var button = go.AddComponent<Button>();
        var method = OperationCall.FindMethod(target.GetType(), operation, hasArgument: false)
                     ?? throw new ArgumentException($"{target.GetType().Name} has no operation \"{operation}\"", nameof(operation));
        button.OnClick.Add(new OperationCall(target, method, null));
        return button;
    }

    public Sprite? SpriteOrNone(string path)
    {
        if (!sprites.TryGetValue(path, out var sprite)) sprites[path] = sprite = Load(path);
        return sprite;
    }

    private Sprite? Load(string path)
    {
        try
        {
            return runtime.Assets.Get<Sprite>(path);
        }
        catch (Exception e) when (e is AssetNotFoundException or IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Achievements overlay: sprite \"{path}\" is missing ({e.Message}); drawn plain.");
            return null;
        }
    }
}
