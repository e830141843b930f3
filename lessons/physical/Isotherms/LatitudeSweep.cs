namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>
/// Draws the map material's two parameters: "FadeParameter" is the map's opacity and "GradualChange" the
/// front of a band that sweeps from the equator to the poles, so the fall of temperature with latitude is seen.
/// </summary>
public sealed class LatitudeSweep : Behaviour
{
    /// <summary>Width of the lit band, as a share of the sweep.</summary>
    public const float BandWidth = 0.12f;

    public MeshRenderer? Map;
    /// <summary>Band objects ordered from the equator out, one per step of latitude (both hemispheres in one object).</summary>
    public GameObject?[] Bands = [];
    public float MapAlpha = 1f;

    protected override void LateUpdate()
    {
        var m = Map?.SharedMaterial;
        if (m is null) return;
        var c = m.Color;
        m.Color = new Color(c.r, c.g, c.b, MapAlpha * Mathf.Clamp01(m.GetFloat(TemperatureTopics.FadeParameter)));
        float front = m.GetFloat(TemperatureTopics.GradualChange);
        for (int i = 0; i < Bands.Length; i++)
        {
            float at = (i + 0.5f) / Bands.Length * (1f - BandWidth);
            Bands[i]?.SetActive(front < 1f && front >= at && front < at + BandWidth);
        }
    }
}
