using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>An interface picture that reacts to the pointer only inside its polygon outline.</summary>
public sealed class UGUIImagePlus : Graphic
{
    public PolygonCollider2D? imageCollider;
    public UiTexture? texture;

    protected override void Awake()
    {
        base.Awake();
        imageCollider = GetComponent<PolygonCollider2D>();
    }

    // The canvas hands over the point in this rectangle's local units, where the outline is drawn.
    public override bool IsRaycastLocationValid(Vector2 localPoint) => imageCollider is not null && imageCollider.OverlapLocalPoint(localPoint);

    protected override void OnPopulateMesh(UiMesh mesh, float pixelScale) =>
        mesh.AddQuad(texture ?? UiTexture.Of(null), RectTransform.Rect, new Rect(0f, 0f, 1f, 1f), Color);
}
