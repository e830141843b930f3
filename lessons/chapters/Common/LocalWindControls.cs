/*
 * Builds, under a root the caller gives, two glowing spheres on a dial and a pair of toggles,
 * leaving it to the caller to turn the dial from the callback.
 */
using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>Pieces both local-wind models (valley and sea-land breeze) share: the ground block's colour, the sun/moon dial and the day/night toggles.</summary>
public static class LocalWindControls
{
    public static readonly Color BaseColour = new(0.42f, 0.32f, 0.22f);
    public static readonly Color SunColour = new(1f, 0.8f, 0.2f);
    public static readonly Color MoonColour = new(0.85f, 0.88f, 0.95f);

    /// <summary>
    /// Sun and moon sit at +radius and -radius on the dial's y axis, so half a turn of the returned
    /// Transform about z swaps them.
    /// </summary>
    public static Transform Dial(Transform root, Vector3 centre, float radius, string nightKey, string dayKey)
    {
        var dial = LessonRoot.Child("SunMoonPanel", root);
        dial.Transform.LocalPosition = centre;
        Body("Moon", dial.Transform, new Vector3(0f, -radius, 0f), 0.06f, MoonColour, nightKey);
        Body("Sun", dial.Transform, new Vector3(0f, radius, 0f), 0.09f, SunColour, dayKey);
        return dial.Transform;
    }

    private static void Body(string name, Transform dial, Vector3 at, float size, Color colour, string key)
    {
        var body = PrimitiveShape.Sphere(name, dial, at, Vector3.One * size, colour);
        // Emission at 0.8 of the colour, (0.8, 0.64, 0.16) for the sun, shows the hue even in
        // shade.
        PrimitiveShape.MaterialOf(body).SetColor(Material.EmissionColorProperty, colour * 0.8f);
        ChapterControls.Narrates(body, key, AssetsVoiceEvent.VoiceBtnEnum.Toggle);
    }

    /// <summary>
    /// The pair is named by position, so the sun option stays first to match Day.
    /// </summary>
    public static (Toggle Day, Toggle Night) DayNightToggles(Transform root, Action<bool> switchDayNight) =>
        ChapterControls.Choice(LessonUi.Canvas("DayNight UI", root).Transform, "DayNight", ChapterLayout.TopLeft(2, 180f), ("SunToggle", "白天"), ("MoonToggle", "夜晚"), switchDayNight);
}
