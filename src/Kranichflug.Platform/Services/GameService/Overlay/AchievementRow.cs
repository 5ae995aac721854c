/*
 * Builds one row of the achievement list as a small tree of game objects under a page and keeps
 * references to its parts. AchievementPages works out the position and calls Build for each
 * achievement; Build creates the boxes, fills them through OverlayWidgets and only then calls the
 * private constructor. Nothing here updates a row afterwards, so it shows the state it was built
 * from.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// One achievement in the overlay: a status mark (a check for unlocked, a lock for locked), the
/// title above the description, and "steps/total" on the right for an incremental one.
/// </summary>
public sealed class AchievementRow
{
    /// <summary>
    /// AchievementPages derives its column step from this width, 520 + 20 = 540, but its row pitch
    /// of 62 is a separate constant, so a height above 62 would make rows overlap.
    /// </summary>
    public static readonly Vector2 Size = new(520f, 56f);
    private const float TextLeft = 64f, StepsWidth = 110f;

    private AchievementRow(AchievementState state, GameObject root, Text status, Text title, Text description, Text steps, Image? lockIcon)
    {
        State = state;
        Root = root;
        Status = status;
        Title = title;
        Description = description;
        Steps = steps;
        LockIcon = lockIcon;
    }

    public AchievementState State { get; }
    public GameObject Root { get; }
    public Text Status { get; }
    public Text Title { get; }
    public Text Description { get; }
    public Text Steps { get; }
    /// <summary>The lock picture of a locked achievement; null when unlocked or when the picture is missing.</summary>
    public Image? LockIcon { get; }

    internal static AchievementRow Build(OverlayWidgets ui, GameObject page, AchievementState state, Vector2 topLeft)
    {
        var root = ui.Element(page, "Row " + state.Id, new Vector2(0f, 1f), new Vector2(0f, 1f), Size, topLeft);
        ui.Plain(root, state.Completed ? OverlayStyle.UnlockedRow : OverlayStyle.LockedRow, catchesPointer: false);

        var mark = ui.Element(root, "Status", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(32f, 0f));
        Image? lockIcon = null;
        // The completed test comes first, so an unlocked row never asks for the lock sprite.
        // Without the sprite lockIcon stays null, and the status label below falls back to a dash.
        if (!state.Completed && ui.SpriteOrNone(OverlayStyle.LockSprite) is { } lockSprite)
        {
            lockIcon = mark.AddComponent<Image>();
            lockIcon.Sprite = lockSprite;
            lockIcon.PreserveAspect = true;
            lockIcon.RaycastTarget = false;
        }
        var status = ui.Label(mark, AchievementTexts.Status(state, lockIcon != null), OverlayStyle.CheckSize, TextAlignment.MiddleCenter,
            state.Completed ? OverlayStyle.Check : OverlayStyle.SoftInk, bold: true);

        // 520 - 64 - 110 - 8 = 338 units, used for both title and description.
        float textWidth = Size.X - TextLeft - StepsWidth - 8f;
        var titleBox = ui.Element(root, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(textWidth, 28f), new Vector2(TextLeft, -3f));
        // Label checks the string table first, so a title equal to one of its keys shows the
        // table's text instead.
        var title = ui.Label(titleBox, state.Title, OverlayStyle.RowTitleSize, TextAlignment.UpperLeft, OverlayStyle.Ink, bold: true);
        var descriptionBox = ui.Element(root, "Description", Vector2.Zero, Vector2.Zero, new Vector2(textWidth, 24f), new Vector2(TextLeft, 4f));
        var description = ui.Label(descriptionBox, state.Description, OverlayStyle.RowDescriptionSize, TextAlignment.LowerLeft, OverlayStyle.SoftInk);

        // Anchor and pivot are both the middle of the right edge, so the negative x moves the box
        // 14 units inwards.
        var stepsBox = ui.Element(root, "Steps", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(StepsWidth, 30f), new Vector2(-14f, 0f));
        var steps = ui.Label(stepsBox, AchievementTexts.Steps(state), OverlayStyle.StepsSize, TextAlignment.MiddleRight, OverlayStyle.Ink, bold: true);
        return new AchievementRow(state, root, status, title, description, steps, lockIcon);
    }
}
