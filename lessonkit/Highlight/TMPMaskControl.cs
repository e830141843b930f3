using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Highlight;

/// <summary>
/// Backdrops behind 3D labels: one shared backdrop that moves to the label last shown, and a pool for
/// labels that carry their own backdrop at the same time.
/// </summary>
public sealed class TMPMaskControl : Behaviour
{
    public static TMPMaskControl? Ins;

    /// <summary>The backdrop template: a rectangle with a sprite renderer drawn at a given size.</summary>
    public GameObject? m_MaskTemplate;
    public GameObject? m_SR;
    public GameObject? m_SR1;
    public Queue<GameObject> m_SRsQueue = new();

    protected override void Awake() => Ins = this;

    public void ShowMask(bool isShow, TextMesh3D tmp, Vector3 posOffset, Vector2 sizeOffest)
    {
        if (isShow)
        {
            if (m_SR == null)
            {
                m_SR = CreateBackdrop();
                m_SR1 = m_SR;
            }
            if (m_SR is not null) Fit(m_SR, tmp, posOffset, sizeOffest);
        }
        if (m_SR != null) m_SR.SetActive(isShow);
    }

    public GameObject? ShowMaskWithTMP(TextMesh3D tmp, Vector3 posOffset, Vector2 sizeOffest)
    {
        // A pooled backdrop dies with the label it last hung under; such ones are dropped.
        while (m_SRsQueue.Count > 0 && m_SRsQueue.Peek() == null) m_SRsQueue.Dequeue();
        if (m_SRsQueue.Count == 0)
        {
            var made = CreateBackdrop();
            if (made is null) return null;
            m_SRsQueue.Enqueue(made);
        }
        var backdrop = m_SRsQueue.Dequeue();
        backdrop.SetActive(true);
        Fit(backdrop, tmp, posOffset, sizeOffest);
        return backdrop;
    }

    public void CloseMaskWithTMP(GameObject maskObj)
    {
        if (maskObj == null) return;
        maskObj.SetActive(false);
        m_SRsQueue.Enqueue(maskObj);
    }

    /// <summary>Hangs the backdrop under the label at the offset, sized to the label's rectangle plus the size offset.</summary>
    public static void Fit(GameObject backdrop, TextMesh3D tmp, Vector3 posOffset, Vector2 sizeOffest)
    {
        var t = backdrop.Transform;
        t.SetParent(tmp.Transform, true);
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        t.LocalPosition += posOffset;
        var size = tmp.RectSize + sizeOffest;
        var rect = backdrop.RectTransform;
        var sprite = backdrop.GetComponent<SpriteRenderer>();
        if (rect is null || sprite is null)
        {
            Log.Error($"TMPMaskControl: backdrop {backdrop.Name} needs a rectangle and a sprite renderer");
            return;
        }
        rect.SizeDelta = size;
        sprite.Size = size;
    }

    private GameObject? CreateBackdrop()
    {
        if (m_MaskTemplate == null)
        {
            Log.Error("TMPMaskControl: no backdrop template is set");
            return null;
        }
        return Instantiate(m_MaskTemplate);
    }
}
