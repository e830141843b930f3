/*
 * Adds speed times frame time to a running offset, so a speed changed midway alters the pace
 * without a jump. Start fetches the material once, and without one Update does nothing.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Scrolls slot "_BaseMap" of its material instance from (0, 0) at a speed per second.</summary>
public sealed class UVScrolling : Behaviour
{
    public const string Slot = "_BaseMap";

    public float scrollSpeedX = 0.5f, scrollSpeedY = 0.5f;
    private Material? material;
    private Vector2 offset;

    protected override void Start()
    {
        material = GetComponent<Renderer>()?.Material;
        offset = Vector2.Zero;
        material?.SetTextureOffset(Slot, offset);
    }

    protected override void Update()
    {
        if (material is null) return;
        // The sum is not wrapped: at 0.5 per second it reaches 5 after ten seconds.
        offset += new Vector2(scrollSpeedX, scrollSpeedY) * Time.DeltaTime;
        material.SetTextureOffset(Slot, offset);
    }
}
