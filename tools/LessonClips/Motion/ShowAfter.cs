using Sivora.Engine.Core;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Keeps objects hidden until a moment of the clip (it sits on an object that stays active).</summary>
public sealed class ShowAfter : Behaviour
{
    private float elapsed;

    public List<GameObject> Objects { get; } = [];
    public float Delay { get; set; }

    protected override void Start() => Apply();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        bool shown = elapsed >= Delay;
        foreach (var item in Objects)
            if (item.ActiveSelf != shown) item.SetActive(shown);
    }
}
