using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Scrolls the main texture of its renderer's own material at a speed per second.</summary>
public sealed class AnimatedUVs : Behaviour
{
    public float speedx;
    public float speedY = 0.5f;
    private Vector2 offset;

    protected override void Update()
    {
        offset += new Vector2(speedx, speedY) * Time.DeltaTime;
        GetComponent<Renderer>()?.Material.SetTextureOffset(Material.MainTextureProperty, offset);
    }
}
