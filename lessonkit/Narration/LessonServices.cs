using Sivora.LessonKit.Stage;

namespace Sivora.LessonKit.Narration;

/// <summary>The lesson stage's services without its rig, for hosts that bring their own view.</summary>
public static class LessonServices
{
    public static LessonHost Build() => LessonHost.Build(new LessonHost.Options { Rig = null });
}
