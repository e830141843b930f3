using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>A quad under the main camera that shows the scene buffer filling the view just beyond the near plane.</summary>
public sealed class GetRes : Behaviour
{
    private bool resSet;

    protected override void Start()
    {
        if (GetComponent<Renderer>()?.SharedMaterial is { } material) material.MainTexture = SetRes.SceneBuffer;
    }

    protected override void Update()
    {
        if (resSet) return;
        resSet = true;
        if (GetComponent<Renderer>()?.SharedMaterial is { MainTexture: null } material) material.MainTexture = SetRes.SceneBuffer;
        if (Camera.Main is not { } camera) return;
        float d = camera.NearClipPlane + 0.01f;
        float h = 2f * d * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        Transform.LocalPosition = new Vector3(0f, 0f, d);
        Transform.LocalScale = new Vector3(h * camera.Aspect, h, 0f);
    }
}
