namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>
/// A thermometer carried up through the troposphere: the drag handle's height sets the column's length and
/// colour, from red and full at the ground to short and blue higher up.
/// </summary>
public sealed class ThermometerControl : Behaviour
{
    public Transform? m_ThermometerContainer;
    public GameObject? m_ThermometerObj;
    public Material? m_ThermometerMaterial;
    public float m_ThermometerObjScaleY;
    public Transform? m_DragObj;
    public float m_DragObjPosY;
    public float m_RValue;
    public float m_BValue;

    protected override void Start() => m_ThermometerMaterial = m_ThermometerObj?.GetComponent<MeshRenderer>()?.Material;

    /// <summary>
    /// Scale s = 0.02·y² − 0.5·y + 1 of the handle's local y; red s/3 + 2/3, blue 1/3 − s/3. The curve turns
    /// negative past y ≈ 2.19 (−2 at y = 10), flipping the column, so the scene keeps its handle below that.
    /// </summary>
    public void GetScaleY()
    {
        if (m_DragObj is null) return;
        float y = m_DragObjPosY = m_DragObj.LocalPosition.y;
        float s = 0.02f * y * y - 0.5f * y + 1f;
        if (m_ThermometerContainer is not null) m_ThermometerContainer.LocalScale = new Vector3(1f, s, 1f);
        m_ThermometerObjScaleY = s;
        m_RValue = s / 3f + 2f / 3f;
        m_BValue = 1f / 3f - s / 3f;
        if (m_ThermometerMaterial is null) return;
        var colour = new Color(m_RValue, 0f, m_BValue, 1f);
        m_ThermometerMaterial.Color = colour;
        m_ThermometerMaterial.SetColor(Material.EmissionColorProperty, colour);
    }

    /// <summary>Handle heights (local y) that keep the column the right way up.</summary>
    public const float LowestHandle = 0f, HighestHandle = 2.1f;
}
