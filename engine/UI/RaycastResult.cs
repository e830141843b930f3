using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>The graphic the pointer is over, on which canvas, and where in world space.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector3 WorldPosition, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;
}
