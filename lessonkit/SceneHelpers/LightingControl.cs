/*
 * Start sets the frame rate and calls UpdateLighting, which writes the probe textures and the
 * current switches to the materials assigned here. Nothing in this class watches the fields, so a
 * flag, texture or list entry changed later takes effect only at the next UpdateLighting call. The
 * shadow and ambient flags are static and shared by all instances, while the fog flag belongs to
 * one.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Lighting set-up: probe textures on the lighting materials and shader keywords for shadows, ambient and fog.</summary>
public sealed class LightingControl : Behaviour
{
    public const int TargetFrameRate = 30;
    public const string SkyboxTextureSlot = "_Tex";

    public static bool EnableShadows = true;
    public static bool EnableAdvancedAmbient = true;

    public GameObject? mainSceneLight;
    public List<Material?> modifiedMaterials = new();
    public Material? LitMat, AmbientMat, EdgeLitMat, SkyboxMat;
    public Texture? LitProbe, AmbientProbe, EdgeLitProbe, SkyBoxMap;
    public bool AdvancedFog = true;

    protected override void Start()
    {
        // The desktop window never sleeps, and shadow quality is the renderer's own: only the frame rate is set.
        Application.TargetFrameRate = TargetFrameRate;
        UpdateLighting();
    }

    public void UpdateLighting()
    {
        // Only a missing material is skipped: a null probe is still assigned and replaces the
        // texture that was there.
        if (LitMat is not null) LitMat.MainTexture = LitProbe;
        if (AmbientMat is not null) AmbientMat.MainTexture = AmbientProbe;
        if (EdgeLitMat is not null) EdgeLitMat.MainTexture = EdgeLitProbe;
        SkyboxMat?.SetTexture(SkyboxTextureSlot, SkyBoxMap);
        foreach (var material in modifiedMaterials)
        {
            if (material is null) continue;
            Switch(material, "SHADOW_ON", EnableShadows);
            mainSceneLight?.SetActive(EnableShadows);
            Switch(material, "ADVAMBIENT_ON", EnableAdvancedAmbient);
            Switch(material, "ADVFOG_ON", AdvancedFog);
            // The two fog keywords are kept opposite, so switching AdvancedFog off disables
            // ADVFOG_ON and enables ADVFOG_OFF.
            Switch(material, "ADVFOG_OFF", !AdvancedFog);
        }
    }

    private static void Switch(Material material, string keyword, bool on)
    {
        if (on) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }
}
