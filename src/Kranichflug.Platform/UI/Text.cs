using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>A label in its rectangle. <see cref="FontSize"/> is in reference pixels and scales with the canvas.</summary>
public sealed class Text : UiGraphic
{
    private string content = "";
    private string? key;

    public Text()
    {
        Color = new Color(50, 50, 50);
        RaycastTarget = false;
    }

    /// <summary>The shown text; null reads as empty. Setting it drops the <see cref="Key"/>.</summary>
    public string Content
    {
        get => key != null && IsAttached ? Runtime.Strings.Get(key) : content;
        set
        {
            content = value ?? "";
            key = null;
        }
    }

    /// <summary>Names the text in the string table; it is looked up as drawn, so a new language shows at once.</summary>
    public string? Key
    {
        get => key;
        set => key = string.IsNullOrEmpty(value) ? null : value;
    }

    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Colour of a rim drawn round the letters so the text reads over any background; its alpha is scaled by the text's.</summary>
    public Color OutlineColor { get; set; } = new(30, 42, 68);

    /// <summary>Rim width in reference pixels, scaled with the canvas like <see cref="FontSize"/>; 0 draws no rim.</summary>
    public float OutlineWidth { get; set; }
}
