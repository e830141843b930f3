using System.Collections;

/// <summary>Half a second into the lesson, shows only the first of the transport lesson's menus.</summary>
public sealed class RunTrafficStart : Behaviour
{
    public const float Delay = 0.5f;

    public List<GameObject?> m_ToggleList = new();

    protected override void Awake() => StartRoutine(ShowFirst());

    private IEnumerator ShowFirst()
    {
        yield return new WaitForSeconds(Delay);
        if (m_ToggleList.Count == 0)
        {
            Log.Warning("RunTrafficStart: no menus to show");
            yield break;
        }
        foreach (var menu in m_ToggleList)
            if (menu != null) menu.SetActive(false);
        m_ToggleList[0]?.SetActive(true);
    }
}
