using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Kit;
using Sivora.Lessons.Common.Rig;

namespace Sivora.Lessons.Physical.ClimateScene;

/// <summary>The framework pieces a climate globe lesson needs when the scene around it has none: rig, narration, label backdrops.</summary>
public static class ClimateFramework
{
    public static readonly Color BackdropColour = new(0.05f, 0.25f, 0.55f, 0.85f);

    public static CameraInteractionControl Build(Transform parent, LessonCameraRig.Settings settings)
    {
        var rig = LessonCameraRig.Build(settings, parent);
        var narration = new GameObject("Narration");
        narration.Transform.SetParent(parent, false);
        narration.AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops");
        backdrops.Transform.SetParent(parent, false);
        backdrops.AddComponent<TMPMaskControl>().m_MaskTemplate = BackdropTemplate(backdrops.Transform);
        return rig;
    }

    /// <summary>A rectangle with a sprite, as the backdrop control sizes it to the label.</summary>
    private static GameObject BackdropTemplate(Transform parent)
    {
        var template = new GameObject("Label Backdrop", typeof(RectTransform));
        template.Transform.SetParent(parent, false);
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Texture = LessonPicture.Plain(Color.White);
        sprite.Color = BackdropColour;
        sprite.SortingOrder = -1;
        template.SetActive(false);
        return template;
    }
}
