namespace Sivora.App.Samples;

/// <summary>Developer scenes opened with --scene NAME: one line per sample.</summary>
public static class SampleScenes
{
    public static readonly IReadOnlyDictionary<string, Action> All = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [FrameworkSampleScene.Name] = FrameworkSampleScene.Build,
    };
}
