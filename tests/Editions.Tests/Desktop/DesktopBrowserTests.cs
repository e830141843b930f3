/*
 * Tests the desktop edition's asset list and the browser that shows it. The first tests cover the
 * data: page numbers mapped to chapters, filling the list from a catalogue, and the shipped list.
 * The others build a browser over a few hand-made assets and a fake model source, run frames, and
 * then filter, search, open or close through the interface. The catalogue classes and the search
 * converter are static, so tests that need them set them up before use.
 */
using Sivora.Ar.Catalogue;
using Sivora.Editions.Content;
using Sivora.Editions.Desktop;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Shell.Catalogue;
using AssetType = Sivora.Editions.Desktop.ToBData.AssetType;

namespace Sivora.Editions.Tests.Desktop;

public class DesktopBrowserTests
{
    /// <summary>
    /// The cases sit on the edges of the ranges: 9 is the last page of one chapter and 10 the first
    /// of the next, while pages below 2 and above 327 belong to no chapter and give Empty.
    /// </summary>
    [Theory]
    [InlineData(0, AssetType.Empty)]
    [InlineData(1, AssetType.Empty)]
    [InlineData(2, AssetType.地球地图)]
    [InlineData(9, AssetType.地球地图)]
    [InlineData(10, AssetType.自然地理)]
    [InlineData(57, AssetType.自然地理)]
    [InlineData(58, AssetType.人口环境与发展)]
    [InlineData(97, AssetType.人口环境与发展)]
    [InlineData(98, AssetType.自然地理基础)]
    [InlineData(146, AssetType.区域发展)]
    [InlineData(194, AssetType.资源环境与国家安全)]
    [InlineData(225, AssetType.资源环境与国家安全)]
    [InlineData(226, AssetType.世界地理)]
    [InlineData(282, AssetType.中国地理)]
    [InlineData(327, AssetType.中国地理)]
    [InlineData(328, AssetType.Empty)]
    public void PageRangesMapToChapters(int page, AssetType expected) => Assert.Equal(expected, ToBData._GetChapter(page));

    /// <summary>
    /// The parser and the asset manager keep static state between tests, so both are reset before
    /// the loader is set. The loader ignores its key and answers every request with the same text.
    /// </summary>
    private static void UseCatalogue(string csv)
    {
        CSVParser.ResetForNewRun();
        ARAssetManager.ResetForNewRun();
        CSVParser.Ins.LoadTextAsset = _ => Task.FromResult(csv);
    }

    [Fact]
    public async Task FillingTwiceAddsNothingAndKeepsEditedEntries()
    {
        // Pages 10 and 300 fall into 自然地理 and 中国地理; the third row's page, pX, is not a number, so
        // that row adds no asset.
        UseCatalogue("assetname,loadName,version,book_图册\n太阳系,SolarSystem,1.0,图册_P10*p10*1;1\n长江,Yangtze,1.0,图册_P300*p300*1;1\n坏行,Broken,1.0,图册_P1*pX*1;1\n");
        var data = new ToBData();
        await data.Set();
        Assert.Equal(["太阳系", "长江"], data.Assets.Select(a => a.Name));
        Assert.Equal([AssetType.自然地理, AssetType.中国地理], data.Assets.Select(a => a.Type));
        data.Assets[0] = data.Assets[0] with { Info = "八大行星" };
        // Filling matches entries by name. The edited Info above survives because its name still
        // matches, but this renamed entry no longer does, so the second fill appends 长江 again and
        // the list grows to three.
        data.Assets[1] = data.Assets[1] with { Name = "长江（改）" };
        await data.Set();
        Assert.Equal(["太阳系", "长江（改）", "长江"], data.Assets.Select(a => a.Name));
        Assert.Equal("八大行星", data.Assets[0].Info);
        Assert.Equal(data.Assets.Count, ToBData.FromJson(data.ToJson()).Assets.Count);
    }

    [Fact]
    public void ShippedListCoversTheCatalogueAtlas()
    {
        var data = ToBData.Load(Path.Combine(ContentFolder.Locate(), "desktop", "ToBData.json"));
        // The count is fixed, so adding or removing a shipped asset means changing it here as
        // well.
        Assert.Equal(69, data.Assets.Count);
        Assert.DoesNotContain(data.Assets, a => a.Type is AssetType.Empty or AssetType.All);
        // Every tile says in one line what the model teaches.
        Assert.All(data.Assets, a => Assert.True(a.Info.Trim().Length >= 10 && !a.Info.Contains('\n'), a.Name + ": " + a.Info));
    }

    private static ToBData.Asset A(string name, string key, AssetType type) => new() { Name = name, LoadName = key, Type = type, Info = "" };

    /// <summary>
    /// Holds the engine, the fake models and the built browser together for one test. The engine is
    /// created by its initialiser, before the constructor body builds the scene in it.
    /// </summary>
    private sealed class Browser : IDisposable
    {
        public Browser(ToBData data, FakeModels? models = null)
        {
            // Without a given source the fake knows no model and no picture, so opening a tile
            // fails and icons keep their default.
            Models = models ?? new FakeModels();
            Ui = DesktopScene.BuildBrowser(data, Models);
            // The browser lists on its first frame; the tiles take their clicks from the next.
            Engine.Runtime.Step(0.05f);
            Engine.Runtime.Step(0.05f);
        }

        public TestEngine Engine { get; } = new();
        public FakeModels Models { get; }
        public ToBAssetUI Ui { get; }

        /// <summary>
        /// Titles are found by object path, so renaming those objects in the scene breaks this
        /// lookup.
        /// </summary>
        public List<string> PanelTitles => Ui.m_CurrentAssetPanelList.Select(p => p.Transform.Find("Title Container/Text")!.GameObject.GetComponent<Text>()!.Value).ToList();

        /// <summary>
        /// Tiles come panel by panel, so an index counts in display order, not in the order of the
        /// data.
        /// </summary>
        public List<ToBAssetEvent> Tiles => Ui.m_CurrentAssetPanelList.SelectMany(p => p.GetComponentsInChildren<ToBAssetEvent>()).ToList();

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void AllListsCategoriesInTheOrderTheyFirstAppear()
    {
        // The two 中国地理 assets are apart in the data but share one panel, placed where the first of
        // them appears; assets with the type Empty get a panel too.
        var data = new ToBData { Assets = [A("长江", "Yangtze", AssetType.中国地理), A("无页", "X", AssetType.Empty), A("太阳系", "SolarSystem", AssetType.自然地理), A("黄河", "Yellow", AssetType.中国地理)] };
        using var b = new Browser(data);
        Assert.Equal(["中国地理", "Empty", "自然地理"], b.PanelTitles);
        Assert.True(b.Ui.m_ScrollImage!.ActiveSelf);
        // The asset's Info is empty, so only the prefix is left in the text.
        Assert.Equal(ToBAssetEvent.IndentedInfoPrefix, b.Tiles[0].m_InfoText!.Value);
    }

    [Fact]
    public void FilterListsOneCategoryAndAnEmptyCategoryShowsNothing()
    {
        var data = new ToBData { Assets = [A("长江", "Yangtze", AssetType.中国地理), A("太阳系", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data);
        var filters = b.Ui.GetComponentsInChildren<ToBToggleType>();
        var china = filters.Single(f => f.m_CurrentType == AssetType.中国地理);
        // Switching the toggle on is what applies the filter; the test does not call the browser's
        // Set here.
        china.GetComponent<Sivora.Engine.UI.Controls.Toggle>()!.IsOn = true;
        b.Engine.Runtime.Step(0.05f);
        Assert.Equal(["中国地理"], b.PanelTitles);
        Assert.False(b.Ui.m_ScrollImage!.ActiveSelf);
        Assert.Equal(china.m_SelectColor, china.Transform.Find("LabelName")!.GameObject.GetComponent<Text>()!.Color);
        b.Ui.Set(AssetType.世界地理);
        // A category without assets gives no panel at all, not a titled empty one.
        Assert.Empty(b.PanelTitles);
    }

    [Fact]
    public void SearchListsMatchesByPinyinAndAnEmptyQueryRestoresTheCategories()
    {
        // Search by pinyin needs this static converter, loaded here from the shipped table.
        Sivora.Editions.Search.SearchTool.Converter = new(Sivora.Editions.Search.PinyinTable.Load(Path.Combine(ContentFolder.Locate(), "pinyin", "pinyin.txt")));
        var data = new ToBData { Assets = [A("长江", "Yangtze", AssetType.中国地理), A("太阳系", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data);
        // The query is the first letters of tai yang xi, the syllables of 太阳系.
        b.Ui.Search("tyx");
        Assert.Equal([ToBAssetUI.SearchPanelTitle], b.PanelTitles);
        Assert.Equal(["太阳系"], b.Tiles.Select(t => t.m_Asset.Name));
        b.Ui.Search("");
        Assert.Equal(2, b.PanelTitles.Count);
    }

    [Fact]
    public void MissingIconKeepsTheTemplatePictureAndAPresentOneIsSet()
    {
        var models = new FakeModels();
        // The icon key is built from LoadName, not from the displayed name: AssetsIcon/, the key,
        // then _icon.png.
        models.Sprites["AssetsIcon/SolarSystem_icon.png"] = Sprite.FromTexture(new Sivora.Engine.Rendering.Texture2D(4, 4));
        var data = new ToBData { Assets = [A("长江", "Yangtze", AssetType.中国地理), A("太阳系", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data, models);
        b.Engine.Runtime.Step(0.05f);
        var bySolar = b.Tiles.Single(t => t.m_Asset.LoadName == "SolarSystem");
        var byRiver = b.Tiles.Single(t => t.m_Asset.LoadName == "Yangtze");
        Assert.Same(models.Sprites["AssetsIcon/SolarSystem_icon.png"], bySolar.m_IconImage!.Sprite);
        Assert.Null(byRiver.m_IconImage!.Sprite);
        // The picture was asked for and not found, so the default stays because of the answer and
        // not because the request was left out.
        Assert.Contains("AssetsIcon/Yangtze_icon.png", models.SpriteRequests);
        Assert.False(bySolar.m_IconImage.Transform.Find("Fallback")!.GameObject.ActiveSelf, "the default caption hides under a real icon");
        Assert.True(byRiver.m_IconImage.Transform.Find("Fallback")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheShownModelAndOverTheBrowserDoesNothing()
    {
        var models = new FakeModels();
        // Only keys in this set yield a model; without this line the click would lead to the
        // message panel.
        models.Builders.Add("SolarSystem");
        var data = new ToBData { Assets = [A("太阳系", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data, models);
        int closed = 0;
        b.Ui.OnCloseAssetEvent += () => closed++;
        b.Engine.Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        b.Engine.Runtime.RunFor(0.1f);
        // With no model open, Escape must not raise the close event.
        Assert.Equal(0, closed);
        b.Tiles[0].m_EnterBtn!.OnClick.Invoke();
        // Half a second of frames lets the model load and the fade finish before the state is
        // read.
        b.Engine.Runtime.RunFor(0.5f);
        Assert.NotNull(b.Ui.m_CurrentShowAsset);
        b.Engine.Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        b.Engine.Runtime.RunFor(0.5f);
        Assert.Equal(1, closed);
        Assert.True(b.Ui.m_CurrentShowAsset == null);
        b.Engine.Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        b.Engine.Runtime.RunFor(0.1f);
        // The count stays at 1, so a further Escape after closing does not raise the event again.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheOneAssetBuildShowsTheLaterEntryRecomputesTheEnvironmentAndItsBackButtonEndsTheProgram()
    {
        using var engine = new TestEngine();
        var models = new FakeModels();
        models.Builders.Add("B");
        // Two entries share one name but have different keys, and only B has a model.
        var data = new ToBData { Assets = [A("太阳系", "A", AssetType.自然地理), A("太阳系", "B", AssetType.自然地理)] };
        var build = DesktopScene.BuildOneAsset(models, data, "太阳系");
        // Set as a model's own environment would be; it takes effect only once the load recomputes it.
        Sivora.Engine.Rendering.RenderSettings.AmbientSkyColor = new Sivora.Engine.Mathematics.Color(0.5f, 0.4f, 0.3f);
        // Read before any frame runs, to show later that the load itself changed the light.
        var before = Sivora.Engine.Rendering.RenderSettings.AmbientLight;
        engine.Runtime.RunFor(0.2f);
        // The fake records a key even when it has no model, so a list of only B proves that A was
        // not tried first.
        Assert.Equal(["B"], models.Instantiated);
        Assert.Equal(0.5f, Sivora.Engine.Rendering.RenderSettings.AmbientLight.r, 3);
        Assert.NotEqual(before, Sivora.Engine.Rendering.RenderSettings.AmbientLight);
        Assert.Equal("太阳系", build.GetComponent<ToB_PC_Control>()!.m_TitleText!.Value);

        var back = Sivora.Engine.Core.GameObject.Find("Single Asset Canvas/Title Bar/Back")!.GetComponent<Sivora.Engine.UI.Controls.Button>()!;
        Assert.False(engine.Runtime.Application.QuitRequested);
        back.OnClick.Invoke();
        // The request to quit is visible right after the click, with no frame in between.
        Assert.True(engine.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void OpeningAModelFadesTheBrowserOutAndBackClosesIt()
    {
        var models = new FakeModels();
        models.Builders.Add("SolarSystem");
        var data = new ToBData { Assets = [A("太阳系", "SolarSystem", AssetType.自然地理), A("太阳系（第二份）", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data, models);
        int closed = 0;
        b.Ui.OnCloseAssetEvent += () => closed++;
        // Opens the second of two entries with the same key, so a title looked up by key differs
        // from the clicked tile's name.
        b.Tiles[1].m_EnterBtn!.OnClick.Invoke();
        b.Engine.Runtime.RunFor(0.5f);
        var group = b.Ui.GetComponent<CanvasGroup>()!;
        Assert.NotNull(b.Ui.m_CurrentShowAsset);
        Assert.Equal(0f, group.Alpha, 3);
        // While a model is shown, the browser is transparent and also takes no input, so hidden
        // tiles cannot be clicked.
        Assert.False(group.Interactable);
        // Same key twice: the title names the first entry.
        Assert.Equal("太阳系", b.Ui.m_BackTitleText!.Value);
        var shown = b.Ui.m_CurrentShowAsset!;
        b.Ui.CloseAsset();
        b.Engine.Runtime.RunFor(0.5f);
        // The variable still holds its reference; the comparison is true because the engine's
        // equality treats a destroyed object as null.
        Assert.True(shown == null);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AnAssetWithoutAModelShowsTheMessageAndKeepsTheList()
    {
        var data = new ToBData { Assets = [A("太阳系", "SolarSystem", AssetType.自然地理)] };
        using var b = new Browser(data);
        b.Tiles[0].m_EnterBtn!.OnClick.Invoke();
        b.Engine.Runtime.RunFor(0.5f);
        Assert.True(b.Ui.m_MessagePanel!.ActiveSelf);
        // The loading panel must be gone after a failed opening too, and the list must be fully
        // visible again.
        Assert.False(b.Ui.m_LoadingPanel!.ActiveSelf);
        Assert.Equal(1f, b.Ui.GetComponent<CanvasGroup>()!.Alpha, 3);
        b.Ui.CloseMessage();
        Assert.False(b.Ui.m_MessagePanel.ActiveSelf);
    }
}

/// <summary>Models by key from a set of known keys (each a plain object named key_title), sprites from a table.</summary>
public sealed class FakeModels : IModelSource
{
    public HashSet<string> Builders { get; } = new();
    public Dictionary<string, Sprite> Sprites { get; } = new();
    public List<string> SpriteRequests { get; } = new();
    public List<string> Instantiated { get; } = new();

    public bool HasModel(string key) => Builders.Contains(key);

    /// <summary>
    /// Returns a finished task, so the caller goes on without waiting, and gives null for an
    /// unknown key. The key is recorded before that check.
    /// </summary>
    public Task<GameObject?> InstantiateAsync(string key, Transform? parent = null)
    {
        Instantiated.Add(key);
        if (!Builders.Contains(key)) return Task.FromResult<GameObject?>(null);
        var go = new GameObject(key + "_模型");
        if (parent is not null) go.Transform.SetParent(parent, false);
        return Task.FromResult<GameObject?>(go);
    }

    public void Release(GameObject instance) => EngineObject.Destroy(instance);

    public Task<Sprite?> LoadSpriteAsync(string key)
    {
        // Recorded before the lookup, so tests can also see requests that found nothing.
        SpriteRequests.Add(key);
        return Task.FromResult(Sprites.TryGetValue(key, out var s) ? s : null);
    }
}
