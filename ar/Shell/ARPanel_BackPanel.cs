using Sivora.Engine.Core;

namespace Sivora.Ar.Shell;

/// <summary>The quit panel's confirm button: closes the AR part.</summary>
public sealed class ARPanel_BackPanel : Behaviour
{
    public void BackHomePanel() => ARPanel.Ins?.SwitchARPanel(false);
}
