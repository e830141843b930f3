/*
 * Builds the Sun lesson with its framework on a test engine and gives the tests short ways to
 * operate it and read its state. Toggle and Tap make one change and step one 0.02 s frame, so
 * callers see its immediate effects. The static readers look at mesh materials and at the
 * narration singleton, so Narrating reports on whichever lesson currently holds that singleton.
 */
using Orvane.StructureOfTheSun;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Narration;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

/// <summary>The Sun lesson built headless with its framework pieces, started and settled.</summary>
internal sealed class SunLessonFixture : IDisposable
{
    /// <summary>
    /// Created by a field initialiser, which runs before the constructor body, so the engine exists
    /// when the lesson's objects are built.
    /// </summary>
    private readonly TestEngine engine = new();

    public SunLessonFixture()
    {
        Lesson = StructureOfTheSunScene.Build(null, withFramework: true);
        Runtime.Step(0.02f);
        Runtime.Step(0.02f);
    }

    public EngineRuntime Runtime => engine.Runtime;
    public StructureOfTheSunScene.Lesson Lesson { get; }

    /// <summary>
    /// A missing object, renderer or material throws here and so fails the test.
    /// </summary>
    public static float Dissolve(GameObject? target) =>
        target!.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat(Material.DissolveProperty);

    public static float Alpha(GameObject? target) =>
        target!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.a;

    public static Sivora.Engine.Mathematics.Color Emission(GameObject target) =>
        target.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(Material.EmissionColorProperty);

    /// <summary>The trigger the narration panel is showing (and voicing, when its clip was made), or null when it is closed.</summary>
    public static string? Narrating()
    {
        // A panel counts as closed when its canvas group is not interactable, whatever title it
        // still holds.
        var panel = AudioTextControl.Ins?.m_AudioTextPanel;
        if (panel?.m_CanvasGroup is not { Interactable: true }) return null;
        var source = panel.m_AudioSource;
        // Reading the narration also checks the voice: a loaded clip must be playing and carry the
        // shown title as its name. Without a clip the title alone is returned.
        if (source.Clip is not null) Assert.True(source.IsPlaying && source.Clip.Name == panel.m_TitleText.Value, "the voice is not the shown trigger's");
        return panel.m_TitleText.Value;
    }

    public void Toggle(TheMenuEnum.TheMenuenum topic, bool on)
    {
        Lesson.Toggles[topic].IsOn = on;
        Runtime.Step(0.02f);
    }

    /// <summary>
    /// Calls the hotspot's handler directly, without pointer input or a hit test.
    /// </summary>
    public void Tap(TheMenuEnum.HotSpot layer)
    {
        Lesson.Spots[layer].OnTap();
        Runtime.Step(0.02f);
    }

    public void Dispose() => engine.Dispose();
}
