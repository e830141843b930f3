/*
 * Computes each offset afresh from the total running time instead of adding up steps, so it keeps
 * no state, and a speed changed midway makes the texture jump. The first pair of speeds drives
 * material 0 and the second pair material 1.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Sets texture and bump-map offsets from the time since start, on up to two materials.</summary>
public sealed class OffsetTextureAnimate : Behaviour
{
    public const string BumpSlot = "_BumpMap";

    public float scrollSpeedX = 0.015f, scrollSpeedY = 0.015f;
    public float scrollSpeedXMaterial2 = 0.015f, scrollSpeedYMaterial2 = 0.015f;

    /// <summary>Time times speed, remainder of 1 keeping the product's sign.</summary>
    public static Vector2 OffsetAt(float time, float speedX, float speedY) => new((time * speedX) % 1f, (time * speedY) % 1f);

    protected override void Update()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        // These are the shared materials, so other renderers using them scroll as well.
        var materials = renderer.SharedMaterials;
        float time = Time.TimeSinceStart;
        if (materials.Length > 0 && materials[0] is { } first)
        {
            // At 100 seconds a speed of 0.015 gives 1.5, hence an offset of 0.5; a speed of -0.015
            // gives -0.5.
            Vector2 o = OffsetAt(time, scrollSpeedX, scrollSpeedY);
            first.SetTextureOffset(BumpSlot, o);
            first.SetTextureOffset(Material.MainTextureProperty, o);
        }
        if (materials.Length > 1 && materials[1] is { } second)
        {
            Vector2 o = OffsetAt(time, scrollSpeedXMaterial2, scrollSpeedYMaterial2);
            second.SetTextureOffset(Material.MainTextureProperty, o);
            second.SetTextureOffset(BumpSlot, o);
        }
    }
}
