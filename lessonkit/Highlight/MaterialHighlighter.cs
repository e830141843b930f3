/*
 * Runs a yoyo colour tween on targetMaterial and keeps it in m_Tweener so that a restart,
 * StopBlinking or destruction can halt it. The colour is written to the material itself, so other
 * objects using that material blink too.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.LessonKit.Highlight;

/// <summary>Blinks a material's colour property between its normal and a highlight colour a set number of times.</summary>
public sealed class MaterialHighlighter : Behaviour
{
    public Material? targetMaterial;
    public Color highlightColor = new(1f, 1f, 1f, 1f);
    public Color originalColor = new(0f, 0f, 0f, 0f);
    public bool m_IsEndOriginColor = true;
    public int blinkCount = 3;
    /// <summary>
    /// Seconds for one pass between the two colours, so a larger value blinks more slowly.
    /// </summary>
    public float blinkFrequency = 0.5f;
    public string m_MaterialValue = Material.EmissionColorProperty;
    public Tween? m_Tweener;

    protected override void Start()
    {
        if (targetMaterial is null) Log.Error("目标材质球未指定！");
    }

    protected override void OnDestroy() => StopBlinking();

    public void StartBlinking()
    {
        // Halted before the material check, so an earlier tween stops even if the material has
        // since been cleared.
        m_Tweener?.Pause();
        if (!HasMaterial()) return;
        targetMaterial!.SetColor(m_MaterialValue, originalColor);
        // Counts single passes: a blinkCount of 3 gives 5, ending on highlightColor, or 6, ending
        // on originalColor.
        int loops = m_IsEndOriginColor ? 2 * blinkCount - 1 : 2 * blinkCount;
        m_Tweener = targetMaterial.ColorTo(highlightColor, m_MaterialValue, blinkFrequency)
            .SetEase(Ease.Linear)
            .SetLoops(loops, LoopType.Yoyo);
    }

    public void StopBlinking()
    {
        m_Tweener?.Pause();
        if (targetMaterial is not null) targetMaterial.SetColor(m_MaterialValue, originalColor);
    }

    private bool HasMaterial()
    {
        if (targetMaterial is not null) return true;
        Log.WarningOnce("highlighter-no-material:" + GameObject.Name, $"MaterialHighlighter on {GameObject.Name} has no material to blink");
        return false;
    }
}
