namespace Orvane.PanamaCanal;

/// <summary>船闸原理: how a lock lifts and lowers a ship.</summary>
public sealed class LockPrincipleEvent : LockVideoEvent
{
    protected override EnumManage.GeographicModelBottomMenuEnum Item => EnumManage.GeographicModelBottomMenuEnum.船闸原理;
}
