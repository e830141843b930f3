using Orvane.InternationalMigration;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A video frame in a corner of the lesson's screen, shown only while its video plays.</summary>
public static class VideoCorner
{
    public static readonly Vector2 Size = new(320f, 200f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomRightOffset = new(-170f, 130f);

    /// <summary>The frame at <paramref name="offset"/> from <paramref name="anchor"/>; returns the player that fills it.</summary>
    public static ILessonVideoPlayer Build(Canvas canvas, string name, Vector2 anchor, Vector2 offset)
    {
        var frame = UiPlate.Create(name, canvas.Transform, anchor, offset, Size);
        var surface = UiBuilder.Stretch("Surface", frame, 8f).Add<RawImage>();
        // The player lives on the canvas: the frame hides while nothing plays, and a hidden player would never start.
        var player = LessonVideoPlayers.Create(canvas.GameObject);
        var panel = canvas.GameObject.AddComponent<FlowVideoPanel>();
        panel.m_MediaPlayer = player;
        panel.m_Surface = surface;
        panel.m_Frame = frame.GameObject;
        return player;
    }
}
