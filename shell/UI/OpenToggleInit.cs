using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.Shell.UI;

/// <summary>Turns its toggle on when it wakes.</summary>
public sealed class OpenToggleInit : Behaviour
{
    public Toggle? TargetTog;

    protected override void Awake()
    {
        if (TargetTog is not null) TargetTog.IsOn = true;
    }
}
