using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Stage;

/// <summary>The label backdrop: a rectangle with a sprite renderer, a dark translucent plate just behind the label.</summary>
public static class BackdropTemplate
{
    public static readonly Color Plate = new(0.04f, 0.08f, 0.16f, 0.72f);
    public const int DrawnBeforeLabels = -1;

    public static GameObject Build(Transform parent)
    {
        var template = new GameObject("Backdrop", typeof(RectTransform));
        template.Transform.SetParent(parent, false);
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Color = Plate;
        // It shares its label's place, so it is drawn first rather than by distance.
        sprite.SortingOrder = DrawnBeforeLabels;
        template.SetActive(false);
        return template;
    }
}
