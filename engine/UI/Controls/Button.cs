using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

/// <summary>Raises <see cref="OnClick"/> when pressed and released on it with the left button, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public PersistentEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
