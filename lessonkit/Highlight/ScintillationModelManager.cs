/*
 * Keeps the manager that started last in m_Instance and applies one active state to each listed
 * model.
 */
using Sivora.Engine.Core;

namespace Sivora.LessonKit.Highlight;

/// <summary>Switches the scene's flicker models on and off together.</summary>
public sealed class ScintillationModelManager : Behaviour
{
    public static ScintillationModelManager? m_Instance;

    public GameObject[] m_ScintillationModels = [];

    protected override void Start() => m_Instance = this;

    public void OnScintillationModelOpen() => SetAll(true);

    public void OnScintillationModelClose() => SetAll(false);

    private void SetAll(bool active)
    {
        // Empty or destroyed entries are skipped, so one gap does not keep the other models from
        // switching.
        foreach (var model in m_ScintillationModels)
            if (model != null) model.SetActive(active);
    }
}
