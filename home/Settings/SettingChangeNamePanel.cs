using Sivora.Engine.Core;

namespace Sivora.Home.Settings;

/// <summary>Marks the change-name screen; it is laid out only and has no behaviour.</summary>
public sealed class SettingChangeNamePanel : Behaviour { }
