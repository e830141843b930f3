namespace Sivora.Lessons.Chapters.WindFormation;

/// <summary>One situation of the model: its narration key, the wind's final deflection and whether the air reaches a steady balance.</summary>
public sealed record WindSituation(string Key, float Deflection, bool Steady)
{
    /// <summary>Angle the near-ground wind crosses the isobars at: 90° less its deflection.</summary>
    public const float SurfaceDeflection = 55f;

    public static readonly IReadOnlyList<WindSituation> All =
    [
        new("风的产生", 0f, Steady: false),
        new("高空风", 90f, Steady: true),
        new("近地面的风", SurfaceDeflection, Steady: true),
    ];
}
