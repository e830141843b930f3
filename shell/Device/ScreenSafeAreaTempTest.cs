using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.Shell.Device;

/// <summary>Moves a UI element clear of the screen's unsafe left edge (a phone's notch in landscape), once, after its first frame.</summary>
public sealed class ScreenSafeAreaTempTest : Behaviour
{
    /// <summary>Left edge of the screen's safe area in pixels; a desktop window has no unsafe edge.</summary>
    public static Func<float> SafeAreaX { get; set; } = () => 0f;

    public RectTransform? m_RectCanvas;

    protected override void Start() => StartRoutine(AtEndOfFrame());

    private IEnumerator AtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        var own = GameObject.RectTransform;
        m_RectCanvas ??= own;
        if (own is null || m_RectCanvas is null) yield break;
        float k = 1f / m_RectCanvas.LocalScale.x;
        Log.Info(k + ">>>>>>");
        own.AnchoredPosition = new Vector2(SafeAreaX() * k, own.AnchoredPosition.y);
    }
}
