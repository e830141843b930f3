/*
 * Builds an empty root object for the key "Lessons/SampleGlobe", placed under the context's parent
 * when there is one.
 */
using Sivora.Engine.Core;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Sample;

[LessonPrefab("Lessons/SampleGlobe")]
public sealed class GlobeSamplePrefab : IPrefabBuilder
{
    public GameObject Build(PrefabContext context)
    {
        var root = new GameObject("SampleGlobe");
        if (context.Parent is not null) root.Transform.SetParent(context.Parent, false);
        return root;
    }
}
