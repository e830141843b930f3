using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.Home.MapGallery;

/// <summary>When the area toggles appear, the first one is switched on so the list is never empty.</summary>
public sealed class FirstToggleOn : Behaviour
{
    public Toggle? First;

    protected override void OnEnable()
    {
        if (First is not null && !First.IsOn) First.IsOn = true;
    }
}
