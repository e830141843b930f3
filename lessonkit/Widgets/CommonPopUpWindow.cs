/*
 * Fills a pop-up with one slot per sprite by cloning the first child of the slot container, and
 * does the same for the page toggles. Start builds the slots through SetImage and then adds a
 * click listener to each button it finds, which passes the slot's index to OnImageBtnClickEvent.
 * SpriteList should therefore be filled before Start, so that its slots exist when the listeners
 * are added.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Widgets;

/// <summary>A picture pop-up: one slot (and one page toggle) per picture, a click on a slot reports its index.</summary>
public sealed class CommonPopUpWindow : Behaviour
{
    public Text? m_TitleText;
    public string m_TitleStr = "";
    /// <summary>Holds the slots; its first child is the slot template, a button whose first child holds the picture.</summary>
    public Transform? m_ImageContainers;
    public Transform? m_ImageToggleContainers;
    public List<Sprite> SpriteList = new();
    public PersistentEvent<int> OnImageBtnClickEvent { get; } = new();

    protected override void Start()
    {
        if (m_TitleText is not null) m_TitleText.Value = m_TitleStr;
        SetImage();
        if (m_ImageContainers is null) return;
        for (int i = 0; i < m_ImageContainers.ChildCount; i++)
        {
            // A copy per pass: the lambdas would otherwise share i and, with three slots, all
            // report 3.
            int index = i;
            var button = m_ImageContainers.GetChild(i).GameObject.GetComponentInChildren<Button>(includeInactive: true);
            button?.OnClick.AddListener(() =>
            {
                Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                OnImageBtnClickEvent.Invoke(index);
            });
        }
    }

    public void SetImage()
    {
        if (m_TitleText is not null) m_TitleText.Value = m_TitleStr;
        if (m_ImageContainers is null || m_ImageContainers.ChildCount == 0)
        {
            Log.Error("CommonPopUpWindow: no slot template");
            return;
        }
        RemoveAllButFirst(m_ImageContainers);
        if (m_ImageToggleContainers is { ChildCount: > 0 } toggles)
        {
            RemoveAllButFirst(toggles);
            // A single picture needs no page toggle. This is set before cloning, so the copies
            // take over the active state.
            toggles.GetChild(0).GameObject.SetActive(SpriteList.Count != 1);
        }
        var slotTemplate = m_ImageContainers.GetChild(0).GameObject;
        for (int i = 0; i < SpriteList.Count; i++)
        {
            // The template itself serves as slot 0, so three sprites need two clones. An empty
            // list leaves the template in place with the picture it had.
            var slot = i == 0 ? slotTemplate : Instantiate(slotTemplate, m_ImageContainers);
            if (i > 0 && m_ImageToggleContainers is { ChildCount: > 0 } row)
                Instantiate(row.GetChild(0).GameObject, row);
            var picture = slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
            if (picture is not null) picture.Sprite = SpriteList[i];
        }
        if (m_ImageToggleContainers is { ChildCount: > 0 } first)
        {
            var toggle = first.GetChild(0).GameObject.GetComponent<Toggle>();
            if (toggle is not null) toggle.IsOn = true;
        }
    }

    private static void RemoveAllButFirst(Transform parent)
    {
        // Runs backwards so that removals do not shift the indexes still to visit, and stops
        // before 0 to spare the template. Immediate destruction keeps ChildCount right for the
        // code that follows.
        for (int i = parent.ChildCount - 1; i > 0; i--) DestroyImmediate(parent.GetChild(i).GameObject);
    }
}
