using Sivora.Engine.Core;

namespace Sivora.Editions.Harness;

/// <summary>Kept for the scenes that place it; it does nothing.</summary>
public sealed class TestSwitchARModel : Behaviour
{
}
