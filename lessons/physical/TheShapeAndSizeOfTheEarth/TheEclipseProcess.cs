/*
 * Sits on the Moon that crosses the eclipse view and reacts as its trigger meets the contact
 * markers. The marker's object name is both the label text and the key into the phase list.
 * Separately, the list's toggle slides the panel and turns its arrow.
 */
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>Names the eclipse phase whose marker enters this trigger and highlights it in the phase list.</summary>
public sealed class TheEclipseProcess : Behaviour, ITriggerHandler
{
    public static readonly string[] PhaseNames = ["初亏", "食既", "食甚", "生光", "复圆"];
    public static readonly Color Dimmed = new(1f, 1f, 1f, 0.5f);
    public static readonly Color Highlight = new(0.003921569f, 1f, 1f, 1f);
    public const float ArrowSeconds = 0.5f;
    public const float PanelSeconds = 0.3f;
    /// <summary>
    /// Lifts the 620-high panel, whose top rests on the screen's bottom edge at 0, fully into view.
    /// </summary>
    public const float PanelOpenY = 650f;

    public TextMesh3D? textPro;
    public GameObject? textProUI;
    public UiText?[] TheEclipseProcessText = [];
    public GameObject?[] ToggleUI = [];

    public void OnTriggerEnter(Collider other)
    {
        string name = other.GameObject.Name;
        if (textProUI != null) textProUI.SetActive(true);
        if (textPro != null) textPro.Text = name;
        OnTheEclipseProcessText();
        // The index doubles as the list row: 食甚 gives 2, the third entry. An unknown name gives -1
        // and highlights nothing.
        int phase = Array.IndexOf(PhaseNames, name);
        if (phase >= 0 && phase < TheEclipseProcessText.Length && TheEclipseProcessText[phase] is { } entry)
            entry.Color = Highlight;
    }

    public void OnTriggerExit(Collider other)
    {
        // Hides just the label; the list keeps its highlight until the next marker is entered.
        if (textProUI != null) textProUI.SetActive(false);
    }

    public void OnTheEclipseProcessText()
    {
        foreach (var entry in TheEclipseProcessText)
            if (entry != null) entry.Color = Dimmed;
    }

    public void OnToggle(bool isup)
    {
        if (ToggleUI.Length > 0 && ToggleUI[0] is { } arrow)
            arrow.Transform.RotateTo(new Vector3(0f, 0f, isup ? -180f : 0f), ArrowSeconds);
        if (ToggleUI.Length > 1 && ToggleUI[1] is { } panel && panel.Transform is RectTransform rect)
            rect.AnchorPosYTo(isup ? PanelOpenY : 0f, PanelSeconds);
    }
}
