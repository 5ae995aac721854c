/*
 * Creates the overlay's fixed objects under the overlay's own game object and holds on to the ones
 * that change later. AchievementsOverlay.Open stores the result before it requests the list,
 * because ShowList ignores a list that arrives while there is no frame. From then on ShowList
 * changes Message and has Pages fill Panel with rows, while the buttons call back into the
 * overlay.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// The fixed parts of the overlay: a dimmed backdrop over the whole screen that catches every
/// pointer, the panel with its heading, a line for "loading" and "none", the page controls and
/// the close button.
/// </summary>
internal sealed class OverlayFrame
{
    public static readonly Vector2 PanelSize = new(1160f, 660f);
    /// <summary>
    /// Height of the footer controls' centres above the panel's bottom edge. The 72-high buttons
    /// span 32 to 104, which stays below a full column of rows, whose last one ends 660 - 528 = 132
    /// units up.
    /// </summary>
    private const float FooterY = 68f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private OverlayFrame(GameObject panel, Text message, Button close, AchievementPages pages)
    {
        Panel = panel;
        Message = message;
        Close = close;
        Pages = pages;
    }

    public GameObject Panel { get; }
    public Text Message { get; }
    public Button Close { get; }
    public AchievementPages Pages { get; }

    public static OverlayFrame Build(OverlayWidgets ui, AchievementsOverlay overlay)
    {
        var root = overlay.GameObject;
        ui.Plain(ui.Filling(root, "Backdrop"), OverlayStyle.Backdrop, catchesPointer: true);

        var panel = ui.Element(root, "Panel", Centre, Centre, PanelSize, Vector2.Zero);
        ui.Picture<Panel>(panel, OverlayStyle.PanelSprite, OverlayStyle.PlainPanel);
        var heading = ui.Element(panel, "Heading", new Vector2(0.5f, 1f), Centre, new Vector2(700f, 64f), new Vector2(0f, -52f));
        ui.Label(heading, AchievementTexts.Heading, OverlayStyle.TitleSize, TextAlignment.MiddleCenter, OverlayStyle.Ink, bold: true);
        var messageBox = ui.Element(panel, "Message", Centre, Centre, new Vector2(800f, 60f), Vector2.Zero);
        // Starts with the loading text; ShowList later switches it to the "none" key or empties
        // it.
        var message = ui.Label(messageBox, AchievementTexts.Loading, OverlayStyle.MessageSize, TextAlignment.MiddleCenter, OverlayStyle.SoftInk);

        var bottomLeft = new Vector2(0f, 0f);
        // The centres 110, 265 and 420 with widths 110, 180 and 110 leave 10 units between
        // neighbours. Each button looks its operation up by name and throws when the overlay has
        // no such method without an argument.
        var previous = ui.Button(ui.Element(panel, "Previous", bottomLeft, Centre, new Vector2(110f, 72f), new Vector2(110f, FooterY)),
            AchievementTexts.PreviousPage, overlay, nameof(AchievementsOverlay.PreviousPage));
        var pageBox = ui.Element(panel, "Page", bottomLeft, Centre, new Vector2(180f, 40f), new Vector2(265f, FooterY));
        var pageLabel = ui.Label(pageBox, "", OverlayStyle.PageLabelSize, TextAlignment.MiddleCenter, OverlayStyle.Ink, bold: true);
        var next = ui.Button(ui.Element(panel, "Next", bottomLeft, Centre, new Vector2(110f, 72f), new Vector2(420f, FooterY)),
            AchievementTexts.NextPage, overlay, nameof(AchievementsOverlay.NextPage));
        // Hidden until the list shows more than one page.
        pageBox.SetActive(false);
        previous.GameObject.SetActive(false);
        next.GameObject.SetActive(false);

        // Anchored to the bottom right corner, so the negative x moves it inwards: 260 wide around
        // -190, it spans 60 to 320 units from the right edge.
        var close = ui.Button(ui.Element(panel, "Close", new Vector2(1f, 0f), Centre, new Vector2(260f, 72f), new Vector2(-190f, FooterY)),
            AchievementTexts.Close, overlay, nameof(AchievementsOverlay.Close));
        return new OverlayFrame(panel, message, close, new AchievementPages(pageLabel, previous, next));
    }
}
