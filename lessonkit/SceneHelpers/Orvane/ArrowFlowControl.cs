using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Orvane;

/// <summary>Moves arrows along v at one texture unit per second.</summary>
public sealed class ArrowFlowControl : Behaviour
{
    public float Offset;

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.SharedMaterials is { Length: > 0 } materials && materials[0] is { } first)
            first.MainTextureOffset = new Vector2(0f, Offset - Time.TimeSinceStart);
    }
}
