using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>A label in its rectangle. <see cref="FontSize"/> is in reference pixels and scales with the canvas.</summary>
public sealed class Text : UiGraphic
{
    private string content = "";

    public Text()
    {
        Color = new Color(50, 50, 50);
        RaycastTarget = false;
    }

    /// <summary>The shown text; null reads as empty.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;
}
