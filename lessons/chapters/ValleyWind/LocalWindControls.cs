/*
 * Builds the scene objects and the UI with which a local-wind model shows and switches day and
 * night. Dial hangs two glowing, voiced spheres on one pivot, so turning the pivot swaps them;
 * DayNightToggles makes an exclusive pair of toggles and passes the choice to the caller's
 * callback as true for day.
 */
using Sivora.Ar.Models;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Common.Kit;

namespace Sivora.Lessons.Chapters.ValleyWind;

/// <summary>Pieces both local-wind models share: the sun/moon dial and the day/night toggles.</summary>
public static class LocalWindControls
{
    public static readonly Color SunColour = new(1f, 0.8f, 0.2f);
    public static readonly Color MoonColour = new(0.85f, 0.88f, 0.95f);

    public static Transform Dial(Transform root, Vector3 centre, float radius, string nightKey, string dayKey)
    {
        // The moon is added before the sun, which makes it child 0; code that finds the bodies by
        // index depends on this order.
        var dial = LessonRoot.Child("SunMoonPanel", root);
        dial.Transform.LocalPosition = centre;
        Body("Moon", dial.Transform, new Vector3(0f, -radius, 0f), 0.06f, MoonColour, nightKey);
        Body("Sun", dial.Transform, new Vector3(0f, radius, 0f), 0.09f, SunColour, dayKey);
        return dial.Transform;
    }

    private static void Body(string name, Transform dial, Vector3 at, float size, Color colour, string key)
    {
        var body = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        body.Name = name;
        body.Transform.SetParent(dial, false);
        body.Transform.LocalPosition = at;
        body.Transform.LocalScale = Vector3.One * size;
        var material = body.GetComponent<MeshRenderer>()!.Material;
        material.Color = colour;
        material.SetColor(Material.EmissionColorProperty, colour * 0.8f);
        var voice = body.AddComponent<AssetsVoiceEvent>();
        voice.m_VoiceTextStr = key;
    }

    public static (Toggle Day, Toggle Night) DayNightToggles(Transform root, Action<bool> switchDayNight)
    {
        var canvas = LessonUi.Canvas("DayNight UI", root);
        var toggles = TopicBar.Panel("DayNight", canvas.Transform, 2, new Vector2(0f, 1f), new Vector2(100f, -90f));
        var group = TopicBar.Group(toggles, allowSwitchOff: false);
        var (day, _) = TopicBar.PanelToggle("SunToggle", "白天", toggles, group);
        var (night, _) = TopicBar.PanelToggle("MoonToggle", "夜晚", toggles, group);
        // Day is set silently and before the listeners are added, so building the UI does not
        // trigger a switch.
        day.SetIsOnWithoutNotify(true);
        // Changing over turns one toggle off and the other on; ignoring the off call leaves a
        // single switchDayNight call per change.
        day.OnValueChanged.AddListener(on => { if (on) switchDayNight(true); });
        night.OnValueChanged.AddListener(on => { if (on) switchDayNight(false); });
        return (day, night);
    }
}
