/*
 * Hides the whole list on enable, then a routine reveals it in order; disabling stops the routine
 * but leaves shown objects as they are.
 */
using System.Collections;
using Sivora.Engine.Core;

namespace Sivora.LessonKit.Panels;

/// <summary>Shows its objects one by one, <see cref="m_PlayTime"/> apart, each time it is enabled.</summary>
public sealed class UIAnimationPop : Behaviour
{
    public List<GameObject> m_UIObjList = new();
    public float m_PlayTime = 2f;
    public int _Count;

    protected override void OnEnable()
    {
        foreach (var item in m_UIObjList) item.SetActive(false);
        _Count = 0;
        if (m_UIObjList.Count > 0) StartRoutine(Pop());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Pop()
    {
        // Reads index 0 before testing the count, so OnEnable starts it only for a non-empty list.
        do
        {
            m_UIObjList[_Count].SetActive(true);
            yield return new WaitForSeconds(m_PlayTime);
            _Count++;
        } while (_Count < m_UIObjList.Count);
    }
}
