namespace Kranichflug.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits the screen: min(width ratio, height ratio).</summary>
    ShrinkToFit,
    MatchHeight,
    MatchWidth,
    /// <summary>One reference pixel is one screen pixel.</summary>
    ConstantPixelSize,
}
