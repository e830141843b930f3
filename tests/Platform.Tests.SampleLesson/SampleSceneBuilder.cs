/*
 * Builds the scene "G_SampleLesson", which consists of a single empty root object.
 */
using Sivora.Engine.Core;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Sample;

[SceneBuilder("G_SampleLesson")]
public sealed class SampleSceneBuilder : ISceneBuilder
{
    public void Build() => _ = new GameObject("SampleLessonRoot");
}
