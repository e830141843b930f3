using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Sivora.LessonKit.Panels;

/// <summary>Pops a picture frame to its full scale, then flattens it vertically, both with an out-back ease.</summary>
public sealed class ImageFrameAnimControl : Behaviour
{
    public Transform? m_ImageFrame;
    public Vector3 m_ImageFrameOriginScale = Vector3.One;
    public float m_IamgeFrameScaleY = 0.5f;
    public float m_Duration = 0.3f;

    public Vector3 ImageFrameOriginScale { get => m_ImageFrameOriginScale; set => m_ImageFrameOriginScale = value; }

    public void PlayAnim()
    {
        if (m_ImageFrame is null) return;
        var frame = m_ImageFrame;
        frame.PauseTweens();
        frame.ScaleTo(ImageFrameOriginScale, m_Duration).SetEase(Ease.OutBack)
            .WhenComplete(() => frame.ScaleYTo(m_IamgeFrameScaleY, m_Duration).SetEase(Ease.OutBack));
    }
}
