namespace Orvane.PlanetVisuals;

/// <summary>
/// Feeds a planet's ground and sky materials with the parameters of O'Neil's atmospheric scattering
/// (GPU Gems 2, chapter 16) every frame, so that a moving sun or planet is followed at once.
/// </summary>
public sealed class Atmo : Behaviour
{
    public const string SunTag = "Sun";
    public const float m_outerScaleFactor = 1.025f;

    public Material? m_groundMaterial;
    public Material? m_skyMaterial;
    public float m_hdrExposure = 0.6f;
    /// <summary>Wavelengths for red, green and blue.</summary>
    public Vector3 m_atmoColor = new(0.8f, 0.7f, 0.45f);
    /// <summary>Sun brightness.</summary>
    public float m_ESun = 20f;
    /// <summary>Rayleigh scattering constant.</summary>
    public float m_kr = 0.0025f;
    /// <summary>Mie scattering constant.</summary>
    public float m_km = 0.001f;
    /// <summary>Mie phase asymmetry.</summary>
    public float m_g = -0.995f;
    public float bleed = 1f;
    public float scatter_strength = 1f;
    public float m_scaleDepth = 0.25f;

    public Transform? m_sun { get; private set; }
    public float m_innerRadius { get; private set; }
    public float m_outerRadius { get; private set; }

    protected override void Start()
    {
        m_sun = GameObject.FindWithTag(SunTag)?.Transform;
        if (m_sun is null) Log.Warning($"{Name}: the atmosphere needs an object tagged \"{SunTag}\"; its materials keep their values.");
        m_innerRadius = Transform.LocalScale.x;
        m_outerRadius = m_innerRadius * m_outerScaleFactor;
        ApplyToBoth();
    }

    protected override void Update() => ApplyToBoth();

    private void ApplyToBoth()
    {
        if (m_sun is null || m_sun.IsDestroyed) return;
        if (m_groundMaterial is not null) InitMaterial(m_groundMaterial);
        if (m_skyMaterial is not null) InitMaterial(m_skyMaterial);
    }

    public void InitMaterial(Material mat)
    {
        Vector4 lightPos = m_sun is null ? Vector4.Zero : (Vector4)(-m_sun.Forward);
        mat.SetVector("v3LightPos", lightPos);
        mat.SetVector("v3InvWavelength", new Vector4(
            1f / MathF.Pow(m_atmoColor.x, 4f), 1f / MathF.Pow(m_atmoColor.y, 4f), 1f / MathF.Pow(m_atmoColor.z, 4f), 0f));
        mat.SetFloat("fOuterRadius", m_outerRadius);
        mat.SetFloat("fOuterRadius2", m_outerRadius * m_outerRadius);
        mat.SetFloat("fInnerRadius", m_innerRadius);
        mat.SetFloat("fInnerRadius2", m_innerRadius * m_innerRadius);
        mat.SetFloat("fKrESun", m_kr * m_ESun);
        mat.SetFloat("fKmESun", m_km * m_ESun);
        const float Pi = 3.1415927f;
        mat.SetFloat("fKr4PI", m_kr * 4f * Pi);
        mat.SetFloat("fKm4PI", m_km * 4f * Pi);
        // A shell of no thickness (a planet scaled to 0) or no scale depth has no scattering scale; 0 keeps the shader finite.
        float thickness = m_outerRadius - m_innerRadius;
        float scale = thickness > 0f ? 1f / thickness : 0f;
        mat.SetFloat("fScale", scale);
        mat.SetFloat("fScaleDepth", m_scaleDepth);
        mat.SetFloat("fScaleOverScaleDepth", m_scaleDepth != 0f ? scale / m_scaleDepth : 0f);
        mat.SetFloat("fHdrExposure", m_hdrExposure);
        mat.SetFloat("g", m_g);
        mat.SetFloat("g2", m_g * m_g);
        mat.SetFloat("bleeding", bleed);
        mat.SetFloat("scatter_strength", scatter_strength);
        mat.SetVector("v3LightPos", lightPos);
        mat.SetVector("v3Translate", (Vector4)Transform.LocalPosition);
    }
}
