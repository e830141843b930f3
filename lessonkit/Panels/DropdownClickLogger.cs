using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Events;

namespace Sivora.LessonKit.Panels;

/// <summary>The click trigger that <see cref="TestTemp"/> adds to its dropdown.</summary>
public sealed class DropdownClickLogger : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Log.Info(TestTemp.ClickedMessage);
}
