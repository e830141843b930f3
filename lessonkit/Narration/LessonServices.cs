using Sivora.Engine.Core;
using Sivora.LessonKit.Highlight;

namespace Sivora.LessonKit.Narration;

/// <summary>The scene services a lesson finds around it wherever it is shown: its narration and label backdrops.</summary>
public static class LessonServices
{
    public static void Build()
    {
        new GameObject("Narration").AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops").AddComponent<TMPMaskControl>();
        var template = new GameObject("Backdrop");
        template.SetActive(false);
        backdrops.m_MaskTemplate = template;
    }
}
