namespace Sivora.Lessons.Chapters.Common;

/// <summary>Where the chapter models' menus go on their canvas (reference pixels, the same in either orientation).</summary>
public static class ChapterLayout
{
    /// <summary>The strip along the top that the hosts keep for their title bar and its back button.</summary>
    public const float HostBarHeight = 56f;
    /// <summary>Top of the narration bar the lesson stage keeps along the bottom (its bar and the gap under it).</summary>
    public const float NarrationBarTop = 14f + Sivora.Ar.Scenes.AssetsVoicePanelScreen.BarHeight;
    public const float Margin = 8f;

    /// <summary>Height of a menu panel of <paramref name="count"/> toggles or buttons.</summary>
    public static float PanelHeight(int count) => 16f + count * 62f;

    /// <summary>The centre offset, from a top corner, of a panel of this height whose top edge sits <paramref name="below"/> the title bar.</summary>
    public static float TopOffset(float panelHeight, float below = 0f) => -(HostBarHeight + Margin + below + panelHeight / 2f);

    /// <summary>The centre offset, from a bottom edge, of a control of this height sitting <paramref name="above"/> the narration bar.</summary>
    public static float BottomOffset(float height, float above = 0f) => NarrationBarTop + Margin + above + height / 2f;

    /// <summary>A panel of <paramref name="count"/> items at the canvas's top left, <paramref name="below"/> the title bar.</summary>
    public static Vector2 TopLeft(int count, float width, float below = 0f) => new(Margin + width / 2f, TopOffset(PanelHeight(count), below));
}
