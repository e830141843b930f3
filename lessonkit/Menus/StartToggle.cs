using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Menus;

/// <summary>Switches its toggle on shortly after it is enabled and re-applies the topic even when it was on already.</summary>
public sealed class StartToggle : Behaviour
{
    public const float DelaySeconds = 0.1f;

    protected override void OnEnable() => StartRoutine(SwitchOnLater());

    private IEnumerator SwitchOnLater()
    {
        yield return new WaitForSeconds(DelaySeconds);
        var toggle = GetComponent<Toggle>();
        if (toggle is null) yield break;
        toggle.IsOn = true;
        toggle.OnValueChanged.Invoke(true);
    }
}
