namespace SolarActivity;

/// <summary>Parent of the activity points: their two icons and the selection event every point hears.</summary>
public sealed class SolarActivityPointControl : Behaviour
{
    public enum PointType
    {
        太阳风 = 0,
        黑子 = 1,
        耀斑 = 2,
        日珥 = 3,
        日冕物质抛射 = 4,
    }

    public Texture? SelectSprite;
    public Texture? DeSelectSprite;

    public event Action<bool, PointType>? m_SelectEvent;

    public void Select(bool isSelect, PointType pointType) => m_SelectEvent?.Invoke(isSelect, pointType);
}
