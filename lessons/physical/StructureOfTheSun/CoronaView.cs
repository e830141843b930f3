namespace Orvane.StructureOfTheSun;

/// <summary>The corona's two states: faded in with its ring and without surface effects, or faded out with them back.</summary>
public static class CoronaView
{
    public const float FadeSeconds = 1f;
    public const float ShownAlpha = 0.9098039f;

    public static void Show(GameObject? corona, GameObject? aperture, GameObject? specialEffects) =>
        Set(corona, aperture, specialEffects, true);

    public static void Hide(GameObject? corona, GameObject? aperture, GameObject? specialEffects) =>
        Set(corona, aperture, specialEffects, false);

    private static void Set(GameObject? corona, GameObject? aperture, GameObject? specialEffects, bool shown)
    {
        Fade(corona, shown ? ShownAlpha : 0f);
        if (aperture != null) aperture.SetActive(shown);
        if (specialEffects != null) specialEffects.SetActive(!shown);
    }

    private static void Fade(GameObject? corona, float alpha)
    {
        var material = corona != null ? corona.GetComponent<MeshRenderer>()?.SharedMaterial : null;
        if (material is null) return;
        // A new fade replaces the one under way, so a quick second tap never leaves two fades fighting.
        material.KillTweens();
        material.FadeTo(alpha, FadeSeconds);
    }
}
