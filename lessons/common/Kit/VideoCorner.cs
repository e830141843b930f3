using Orvane.InternationalMigration;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.LessonKit.Video;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A video frame in a corner of the lesson's screen, shown only while its video plays.</summary>
public static class VideoCorner
{
    public static readonly Vector2 Size = new(320f, 200f);

    /// <summary>The frame at <paramref name="offset"/> from <paramref name="anchor"/>; returns the player that fills it.</summary>
    public static ILessonVideoPlayer Build(Canvas canvas, string name, Vector2 anchor, Vector2 offset)
    {
        var frame = UiBuilder.Create(name, canvas.Transform, anchor, anchor, offset, Size);
        frame.Add<Image>().Color = LessonUi.MenuBackground;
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
