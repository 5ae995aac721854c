using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>A label in its rectangle. <see cref="FontSize"/> is in reference pixels and scales with the canvas.</summary>
public sealed class Text : UiGraphic
{
    private string content = "";
    private string? key;
    private StringBuilder? number;
    private bool showsNumber;

    public Text()
    {
        Color = new Color(50, 50, 50);
        RaycastTarget = false;
    }

    /// <summary>The shown text; null reads as empty. Setting it drops the <see cref="Key"/>.</summary>
    public string Content
    {
        get
        {
            if (key != null && IsAttached) return Runtime.Strings.Get(key);
            // A counter's number is made a string only for who asks; the renderer draws the buffer.
            if (showsNumber) content = number!.ToString();
            showsNumber = false;
            return content;
        }
        set
        {
            content = value ?? "";
            key = null;
            showsNumber = false;
        }
    }

    /// <summary>Names the text in the string table; it is looked up as drawn, so a new language shows at once.</summary>
    public string? Key
    {
        get => key;
        set
        {
            key = string.IsNullOrEmpty(value) ? null : value;
            if (key != null) showsNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number and a unit, written into the label's own buffer: a counter that changes every
    /// few frames makes no new string each time. It drops the <see cref="Key"/>.
    /// </summary>
    public void ShowNumber(long value, string unit = "")
    {
        number ??= new StringBuilder(24);
        number.Clear();
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        number.Append(digits[..written]).Append(unit);
        key = null;
        showsNumber = true;
        NumberVersion++;
    }

    /// <summary>The number shown by <see cref="ShowNumber"/> while no one has asked for it as a string; else null.</summary>
    public StringBuilder? ShownNumber => showsNumber && key == null ? number : null;

    /// <summary>Changes with every number shown, so a layout knows when to measure again.</summary>
    public int NumberVersion { get; private set; }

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
