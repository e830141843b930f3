/*
 * Lays out text for a picture 360 pixels high and scales it to the real height, so it looks the
 * same at any drawing size. Each panel is sized from the measured text and drawn before it, so the
 * text lies on top.
 */
using Raylib_cs;
using Sivora.Engine.Desktop.Text;

namespace Sivora.Tools.LessonClips;

/// <summary>Draws the clip's title in the top-left corner and the caption of the moment along the bottom.</summary>
public sealed class CaptionOverlay(RaylibTextDrawer text, int width, int height)
{
    private static readonly Color Panel = new(10, 16, 28, 170);
    private static readonly Color Title = new(255, 255, 255, 255);
    private static readonly Color Line = new(255, 226, 140, 255);

    public void Draw(ClipPlan plan, float time)
    {
        // At a height of 720 the scale is 2, which makes the title 44 pixels high.
        float scale = height / 360f;
        float titleSize = 22f * scale, pad = 10f * scale;
        var titleWidth = text.Measurer.MeasureWidth(plan.Title, titleSize);
        Raylib.DrawRectangleRounded(new Rectangle(pad, pad, titleWidth + 2 * pad, titleSize * 1.5f + pad), 0.25f, 6, Panel);
        text.Draw(plan.Title, 2 * pad, 1.5f * pad, titleSize, Title);

        // The end is exclusive, so of two captions that meet at 3 s only the second shows at 3 s.
        // If captions overlap, the first in the list wins.
        var caption = plan.Captions.FirstOrDefault(c => time >= c.Start && time < c.End);
        if (caption is null) return;
        float size = 20f * scale;
        float w = text.Measurer.MeasureWidth(caption.Text, size);
        float x = (width - w) / 2f, y = height - size * 2.2f;
        Raylib.DrawRectangleRounded(new Rectangle(x - pad, y - pad * 0.6f, w + 2 * pad, size * 1.4f + pad), 0.3f, 6, Panel);
        text.Draw(caption.Text, x, y, size, Line);
    }
}
