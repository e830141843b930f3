using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>Sets its canvas's scale from the screen size: by default 540x960 reference, matching width and height half each.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>0 follows the width, 1 the height; in between blends them on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Scale used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(ConstantScaleFactor, 1e-4f);
        if (ReferenceResolution.x <= 0f || ReferenceResolution.y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceResolution.x);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.y);
        return MathF.Pow(2f, Mathf.Lerp(logW, logH, Mathf.Clamp01(MatchWidthOrHeight)));
    }
}
