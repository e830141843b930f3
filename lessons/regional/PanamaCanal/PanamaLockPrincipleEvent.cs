namespace Orvane.PanamaCanal;

/// <summary>巴拿马船闸原理: the canal's own lock flights up to Gatun Lake and down again.</summary>
public sealed class PanamaLockPrincipleEvent : LockVideoEvent
{
    protected override EnumManage.GeographicModelBottomMenuEnum Item => EnumManage.GeographicModelBottomMenuEnum.巴拿马船闸原理;
}
