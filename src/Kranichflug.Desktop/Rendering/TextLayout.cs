using System.Text;
using FontStashSharp;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// A text broken into lines that fit a width, with each line's width; kept per label and built
/// again only when its text, size or width changes, so steady frames allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string? source;
    private StringBuilder? numberSource;
    private int numberVersion;
    private float fontSize, maxWidth, scale;
    private bool wrap;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;
    public float LineHeight { get; private set; }
    public float Height => lines.Count * LineHeight;

    public void Update(string text, DynamicSpriteFont font, float drawScale, float width, bool wordWrap)
    {
        if (ReferenceEquals(text, source) && font.FontSize == fontSize && drawScale == scale && width == maxWidth && wordWrap == wrap) return;
        source = text;
        numberSource = null;
        fontSize = font.FontSize;
        scale = drawScale;
        maxWidth = width;
        wrap = wordWrap;
        LineHeight = font.LineHeight * drawScale;
        lines.Clear();
        widths.Clear();
        // Paragraph by paragraph without splitting into an array: a one-line text that fits, such as a
        // counter's new number, is laid out without any garbage.
        for (int start = 0; ;)
        {
            int end = text.IndexOf('\n', start);
            string paragraph = end < 0 ? (start == 0 ? text : text[start..]) : text[start..end];
            Break(paragraph.TrimEnd('\r'), font);
            if (end < 0) break;
            start = end + 1;
        }
    }

    /// <summary>A counter's number (<see cref="Kranichflug.Platform.UI.Text.ShowNumber"/>): one line, drawn from the buffer itself.</summary>
    public void Update(StringBuilder number, int version, DynamicSpriteFont font, float drawScale)
    {
        if (ReferenceEquals(number, numberSource) && version == numberVersion && font.FontSize == fontSize && drawScale == scale) return;
        numberSource = number;
        numberVersion = version;
        source = null;
        fontSize = font.FontSize;
        scale = drawScale;
        LineHeight = font.LineHeight * drawScale;
        lines.Clear();
        widths.Clear();
        lines.Add("");
        widths.Add(number.Length == 0 ? 0f : font.MeasureString(number).X * drawScale);
    }

    private void Break(string paragraph, DynamicSpriteFont font)
    {
        if (!wrap || maxWidth <= 0f || Measure(font, paragraph) <= maxWidth)
        {
            Add(paragraph, font);
            return;
        }
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate) > maxWidth)
            {
                Add(line, font);
                line = word;
            }
            else line = candidate;
        }
        Add(line, font);
    }

    private void Add(string line, DynamicSpriteFont font)
    {
        lines.Add(line);
        widths.Add(Measure(font, line));
    }

    private float Measure(DynamicSpriteFont font, string text) => text.Length == 0 ? 0f : font.MeasureString(text).X * scale;
}
