/*
 * Adds a click logger to the dropdown's object at start; without an assigned dropdown, nothing is
 * added.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Panels;

/// <summary>Test component: logs clicks on its dropdown.</summary>
public sealed class TestTemp : Behaviour
{
    public const string ClickedMessage = "点击了.................";

    public Dropdown? m_DropDown;

    protected override void Start() => m_DropDown?.GameObject.AddComponent<DropdownClickLogger>();
}
