using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Common.Kit;

namespace Orvane.InternationalMigration;

/// <summary>Shows the flow video's picture while the player has one open and playing; hides the surface otherwise.</summary>
public sealed class FlowVideoPanel : Behaviour
{
    public ILessonVideoPlayer? m_MediaPlayer;
    public RawImage? m_Surface;
    public GameObject? m_Frame;

    protected override void LateUpdate()
    {
        bool playing = m_MediaPlayer is { IsPlaying: true, Texture: not null };
        if (m_Frame != null && m_Frame.ActiveSelf != playing) m_Frame.SetActive(playing);
        if (playing && m_Surface != null && !ReferenceEquals(m_Surface.Texture, m_MediaPlayer!.Texture)) m_Surface.Texture = m_MediaPlayer.Texture;
    }

    /// <summary>A frame in the canvas's bottom right corner with the panel and its player on the canvas; returns the player.</summary>
    public static ILessonVideoPlayer BuildCorner(Canvas canvas, string name)
    {
        var frame = UiPlate.Create(name, canvas.Transform, new Vector2(1f, 0f), new Vector2(-170f, 130f), new Vector2(320f, 200f));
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
