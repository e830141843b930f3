using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Highlight;

/// <summary>Clears the colour of the label's material each time the label is shown.</summary>
public sealed class OnTextMat : Behaviour
{
    protected override void OnEnable()
    {
        var material = GetComponent<Renderer>()?.SharedMaterial;
        if (material is not null) material.Color = new Color(0f, 0f, 0f, 0f);
    }
}
