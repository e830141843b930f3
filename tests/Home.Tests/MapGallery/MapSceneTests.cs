using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

/// <summary>The gallery scene on the shipped records: area lists, the detail view, orientation and camera reset.</summary>
public class MapSceneTests : HomeTestBase
{
    private MapDataManager list = null!;
    private Picture2DManager detail = null!;

    private void Load()
    {
        Runtime.Scenes.Register(MapScene.Name, 7, MapScene.Build);
        Runtime.Scenes.LoadSceneNow(MapScene.Name);
        Runtime.RunFor(0.5f);
        list = Runtime.Objects.FindComponents<MapDataManager>(true).First();
        detail = Runtime.Objects.FindComponents<Picture2DManager>(true).First();
    }

    private Toggle AreaToggle(MapType type, int area) =>
        Runtime.Objects.FindComponents<AreaData>(true).First(a => a._MapType == type && a.AreaId == area).GetComponent<Toggle>()!;

    private List<string> Buttons() => list.m_PicParentTrans!.Children.Select(c => c.GameObject.Name).ToList();

    [Fact]
    public void AreasListTheirMapsAndTheFirstAreaStartsOn()
    {
        using var log = new LogCapture();
        Load();
        Assert.Empty(log.Containing("Map records"));
        Assert.True(AreaToggle(MapType.China, 1).IsOn);
        Assert.Equal(["中国行政区划图", "中国政区立体模型"], Buttons());

        Tap(AreaToggle(MapType.World, 5).GameObject);
        Assert.Equal(["北美洲政区图", "南美洲政区图"], Buttons());
        Tap(AreaToggle(MapType.World, 2).GameObject);
        Assert.Equal(["亚洲政区图"], Buttons());
    }
}
