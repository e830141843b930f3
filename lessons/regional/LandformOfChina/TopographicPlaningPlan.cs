namespace Orvane.LandformOfChina;

/// <summary>The terrain plan picture, chosen by name, and the hub that keeps at most one profile button blinking.</summary>
public sealed class TopographicPlaningPlan : Behaviour
{
    public static TopographicPlaningPlan? Ins;

    public Image? m_PlaningPlanImage;
    public Dictionary<string, Sprite> PlaningPlanDic = new(StringComparer.Ordinal);
    public TerrainPofileFlicker[] m_TerrainPofileFlicker = [];

    protected override void Start() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OnPlaningPlanChange(string planingPlanName)
    {
        if (m_PlaningPlanImage == null || planingPlanName is null || !PlaningPlanDic.TryGetValue(planingPlanName, out var plan)) return;
        m_PlaningPlanImage.Sprite = plan;
    }

    /// <summary>Stops every profile button but the one at <paramref name="index"/> (the one asking).</summary>
    public void OnTerrainPofileFlicker(int index)
    {
        for (int i = 0; i < m_TerrainPofileFlicker.Length; i++)
        {
            var button = m_TerrainPofileFlicker[i];
            if (i == index || button == null) continue;
            button.isup = false;
            button.OnFillAmount(false);
        }
    }
}
