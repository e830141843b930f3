using System.Collections;
using Sivora.Engine.Core;

namespace Sivora.LessonKit.Menus;

/// <summary>Starts a lesson scene in its no-topic state half a second after the scene starts.</summary>
public sealed class RunStartScene : Behaviour
{
    public const float StartDelaySeconds = 0.5f;

    public BaseMenuUI? m_BaseMenuUI;

    protected override void Start() => StartRoutine(StartLater());

    private IEnumerator StartLater()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        if (m_BaseMenuUI != null) m_BaseMenuUI.NoToggleFun();
    }
}
