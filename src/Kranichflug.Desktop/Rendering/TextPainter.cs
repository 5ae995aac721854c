/*
 * Places labels in their rectangles and draws them into a batch the caller has already begun. Draw
 * picks a font for the label's pixel size, has the label's own TextLayout break the lines again
 * only when its inputs changed, and positions each line by the layout's widths, rim first and text
 * over it. Layouts stay in the dictionary across frames until Forget removes those of destroyed
 * labels.
 */
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using System.Text;
using FontStashSharp;

namespace Kranichflug.Desktop.Rendering;

/// <summary>Draws labels in their rectangles: font size by the canvas unit, lines aligned one by one.</summary>
internal sealed class TextPainter
{
    // Eight directions of the rim, as unit steps; the diagonals shortened so the rim stays round.
    private static readonly Vector2[] RimSteps =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontLibrary fonts;
    private readonly Dictionary<Text, TextLayout> layouts = new();
    private readonly List<Text> gone = new();

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

    public void Draw(SpriteBatch batch, Text text, in ScreenRect rect, Vector2 unit, int screenHeight)
    {
        var number = text.ShownNumber;
        // A shown number takes precedence over Content, even when its buffer is empty; nothing
        // visible means no font or layout is fetched.
        if ((number?.Length ?? text.Content.Length) == 0 || text.Color.A == 0) return;
        float pixelSize = text.FontSize * unit.Y;
        if (pixelSize < 1f) return;
        var font = fonts.Get(pixelSize, text.Bold, out float scale);
        if (!layouts.TryGetValue(text, out var layout)) layouts[text] = layout = new TextLayout();
        if (number != null) layout.Update(number, text.NumberVersion, font, scale);
        else layout.Update(text.Content, font, scale, rect.Width, text.WordWrap);

        // Alignment counts row by row in threes: value 5 gives column 2 (right) and row 1
        // (middle).
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        // Upper edge of the whole block with y up, so bottom alignment adds the block's height to
        // the rectangle's lower edge.
        float top = row switch
        {
            0 => rect.Top,
            1 => rect.Center.Y + layout.Height * 0.5f,
            _ => rect.Y + layout.Height,
        };
        var color = ScreenSpace.Premultiplied(text.Color);
        float rim = text.OutlineWidth * unit.Y;
        // The rim fades with its text: two alphas of 128 give 64.
        var rimColor = ScreenSpace.Premultiplied(new Color(text.OutlineColor, text.OutlineColor.A * text.Color.A / 255));
        var drawScale = new Vector2(scale, scale);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float width = layout.Widths[i];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.Right - width,
            };
            var at = new Vector2(x, screenHeight - (top - i * layout.LineHeight));
            if (rim >= 0.5f)
                foreach (var step in RimSteps) DrawLine(batch, font, number ?? (object)layout.Lines[i], at + step * rim, rimColor, drawScale);
            // A number's layout line is only an empty placeholder, so the buffer is drawn in its
            // place.
            DrawLine(batch, font, number ?? (object)layout.Lines[i], at, color, drawScale);
        }
    }

    private static void DrawLine(SpriteBatch batch, DynamicSpriteFont font, object line, Vector2 at, Color color, Vector2 scale)
    {
        if (line is StringBuilder number) batch.DrawString(font, number, at, color, 0f, Vector2.Zero, scale);
        else batch.DrawString(font, (string)line, at, color, 0f, Vector2.Zero, scale);
    }

    /// <summary>Drops the layouts of labels that were removed.</summary>
    public void Forget()
    {
        foreach (var text in layouts.Keys)
            if (text.IsDestroyed) gone.Add(text);
        // Removed in a second pass, so the dictionary is not changed while its keys are
        // enumerated.
        foreach (var text in gone) layouts.Remove(text);
        gone.Clear();
    }
}
