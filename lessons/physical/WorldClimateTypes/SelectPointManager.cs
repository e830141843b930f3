namespace Pallix.WorldClimateTypes;

/// <summary>The climate-type hub: the colour, distribution texture and example cities of each type, and the selection events.</summary>
public sealed class SelectPointManager : Behaviour
{
    public enum WorldClimateEnum
    {
        热带雨林气候 = 0, 热带季风气候 = 1, 热带草原气候 = 2, 热带沙漠气候 = 3, 亚热带季风和季风性湿润气候 = 4, 地中海气候 = 5,
        温带海洋性气候 = 6, 温带季风气候 = 7, 温带大陆性气候 = 8, 亚寒带针叶林气候 = 9, 苔原气候 = 10, 冰原气候 = 11, 高原山地气候 = 12,
        empty = 13,
    }

    [Flags]
    public enum WorldClimateCityEnum
    {
        新加坡 = 2, 孟买 = 4, 巴马科 = 8, 阿斯旺 = 16, 上海 = 32, 罗马 = 64, 伦敦 = 128, 北京 = 256, 莫斯科 = 512,
        卡扎奇耶 = 1024, 英格尔菲尔德 = 2048, 埃德蒙顿 = 4096, 雅库茨克 = 8192,
    }

    public static SelectPointManager? Ins;

    public Dictionary<WorldClimateEnum, WorldClimateInfos> climateColorDic = new();

    public event Action<WorldClimateEnum>? SelectPointEvent;
    public event Action<CityPointEvent>? SelectCityEvent;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        SelectPointEvent = null;
        SelectCityEvent = null;
    }

    public void SelectPoint(WorldClimateEnum type) => SelectPointEvent?.Invoke(type);

    public void SelectCity(CityPointEvent city) => SelectCityEvent?.Invoke(city);

    /// <summary>The entry of a type; a missing one is logged once and read as null so nothing is drawn for it.</summary>
    public WorldClimateInfos? Info(WorldClimateEnum type)
    {
        if (climateColorDic.TryGetValue(type, out var info)) return info;
        Log.WarningOnce("climate-types:" + type, $"SelectPointManager: no entry for {type}; it shows nothing");
        return null;
    }

    /// <summary>A climate name for display: the part before the first "_" (the whole name for every type).</summary>
    public static string DisplayName(WorldClimateEnum type)
    {
        string name = type.ToString();
        int cut = name.IndexOf('_');
        return cut < 0 ? name : name[..cut];
    }
}
