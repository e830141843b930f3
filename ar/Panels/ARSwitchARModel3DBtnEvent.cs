using Sivora.Engine.Core;

namespace Sivora.Ar.Panels;

/// <summary>Marks the AR / 3D switch button; the switch itself is the model panel's.</summary>
public sealed class ARSwitchARModel3DBtnEvent : Behaviour
{
}
