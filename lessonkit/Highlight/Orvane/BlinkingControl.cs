using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Orvane;

/// <summary>Endless cyan pulse of the object's outline: opacity rises and falls in a 2 s cycle.</summary>
public sealed class BlinkingControl : Behaviour
{
    public const float HalfCycleSeconds = 1f;

    public float myValue;

    protected override void Start()
    {
        var outline = GetComponent<Outline>();
        Tween.To(() => myValue, v =>
            {
                myValue = v;
                if (outline != null) outline.OutlineColor = new Color(0f, 1f, 1f, myValue);
            }, 1f, HalfCycleSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }
}
