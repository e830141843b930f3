using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>One key of a <see cref="MeshSteps"/>: the value its mesh is built for at a time.</summary>
public readonly record struct MeshKey(float Time, float Value);

/// <summary>
/// Changes a mesh's shape over time: the value eases from key to key and the object shows the mesh built for it,
/// rounded to one of <see cref="Steps"/> values between the lowest and highest key so each shape is built once.
/// </summary>
public sealed class MeshSteps : Behaviour
{
    private readonly Dictionary<int, Mesh> built = [];
    private float elapsed;

    public Func<float, Mesh> Build { get; set; } = _ => new Mesh();
    public MeshKey[] Keys { get; set; } = [];
    public int Steps { get; set; } = 24;

    public static float ValueAt(IReadOnlyList<MeshKey> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (a, b) = (keys[i - 1], keys[i]);
            return Mathf.Lerp(a.Value, b.Value, Mathf.SmoothStep(0f, 1f, (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-4f)));
        }
        return keys[^1].Value;
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Show();
    }

    private void Show()
    {
        var filter = GameObject.GetComponent<MeshFilter>();
        if (filter is null || Keys.Length == 0) return;
        float low = Keys.Min(k => k.Value), high = Keys.Max(k => k.Value);
        float t = high > low ? (ValueAt(Keys, elapsed) - low) / (high - low) : 0f;
        int step = (int)MathF.Round(t * (Steps - 1));
        if (!built.TryGetValue(step, out var mesh)) built[step] = mesh = Build(low + (high - low) * step / (Steps - 1));
        if (!ReferenceEquals(filter.SharedMesh, mesh)) filter.SharedMesh = mesh;
    }
}
