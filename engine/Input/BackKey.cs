using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Engine.Input;

/// <summary>
/// The phone's back key (Escape on the desktop) bound to one back action of a screen. Each press goes to
/// exactly one binding: of those whose object is active and that can act now, the one enabled last, so a
/// page or panel opened over another takes the key from it. A text field being edited keeps Escape for itself.
/// </summary>
public sealed class BackKey : Behaviour
{
    public const KeyCode Key = KeyCode.Escape;

    /// <summary>The button pressed by the key; it must be visible and interactable.</summary>
    public Button? m_Button;
    /// <summary>The action run by the key when no button is set.</summary>
    public Action? OnBack;
    /// <summary>Whether the action may run now; no guard means always.</summary>
    public Func<bool>? CanGoBack;

    /// <summary>The key presses the button whenever a pointer could.</summary>
    public static BackKey Bind(Button button)
    {
        var key = button.GameObject.AddComponent<BackKey>();
        key.m_Button = button;
        return key;
    }

    /// <summary>The key runs <paramref name="onBack"/> while <paramref name="owner"/> is active and the guard allows it.</summary>
    public static BackKey Bind(GameObject owner, Action onBack, Func<bool>? canGoBack = null)
    {
        var key = owner.AddComponent<BackKey>();
        key.OnBack = onBack;
        key.CanGoBack = canGoBack;
        return key;
    }

    /// <summary>The key presses <paramref name="button"/> only while the guard allows it.</summary>
    public static BackKey Bind(Button button, Func<bool> canGoBack)
    {
        var key = Bind(button);
        key.CanGoBack = canGoBack;
        return key;
    }

    protected override void OnEnable() => Stack.Push(this);

    protected override void OnDisable() => Stack.Remove(this);

    protected override void Update()
    {
        var input = EngineRuntime.Require().Input;
        if (input.GetKeyDown(Key)) Stack.Dispatch(input.Frame);
    }

    private static BindingStack Stack => EngineRuntime.Require().Systems.GetOrAdd(() => new BindingStack());

    /// <summary>True when a press now would run this binding's action.</summary>
    public bool CanAct
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            if (CanGoBack is not null && !CanGoBack()) return false;
            if (m_Button is null) return OnBack is not null;
            if (!m_Button.IsActiveAndEnabled || !m_Button.IsInteractable()) return false;
            // A button on a switched-off canvas is not on screen.
            for (var t = m_Button.Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas && !canvas.Enabled) return false;
            return true;
        }
    }

    private void Act()
    {
        Log.Info("Back key: " + GameObject.Name);
        if (m_Button is not null) m_Button.OnClick.Invoke();
        else OnBack?.Invoke();
    }

    /// <summary>The enabled bindings of a runtime in the order they were enabled; one press, one action.</summary>
    private sealed class BindingStack
    {
        private readonly List<BackKey> bindings = new();
        private int handledFrame = -1;

        public void Push(BackKey key)
        {
            bindings.Remove(key);
            bindings.Add(key);
        }

        public void Remove(BackKey key) => bindings.Remove(key);

        public void Dispatch(int frame)
        {
            if (handledFrame == frame) return;
            handledFrame = frame;
            if (IsEditingText() || InputField.TookEscapeIn(EngineRuntime.Require(), frame)) return;
            for (int i = bindings.Count - 1; i >= 0; i--)
            {
                if (!bindings[i].CanAct) continue;
                bindings[i].Act();
                return;
            }
        }

        private static bool IsEditingText() =>
            UiSystem.Current?.Events.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
    }
}
