using Sivora.Engine.Core;

namespace Sivora.Home.MapGallery;

/// <summary>An area toggle: switching it on lists that area's maps.</summary>
public sealed class AreaData : Behaviour
{
    public MapType _MapType;
    public int AreaId;

    public void OnToggleValueChange(bool isOn)
    {
        if (isOn) MapDataManager.static_MapManager?.ChangeMapType(_MapType, AreaId);
        GetComponent<ToggleTextCol>()?.ChangeTextColFun(isOn);
    }
}
