/*
 * Sets up everything an AR card test needs and drives the menu as a user would. A test calls Offer
 * to fill the catalogue and publish the content, then BuildMenu, Open and, for further pages,
 * Pull. The installed version, the event table, the catalogue and the shell services are static
 * and replaced here, so these tests rely on not running in parallel. The helpers advance the
 * runtime themselves and return once the menu's pending work has finished.
 */
using Sivora.Ar.Cards;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Tests.Home;
using Sivora.Home.Tests.Support;
using Sivora.Platform.Faults;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Home.Tests.Cards;

/// <summary>AR assets in the catalogue's first book, their models and icons published as content, and the menu over a 1000x1200 area.</summary>
public abstract class ArCardFixture : HomeSceneFixture
{
    private static readonly byte[] IconPng = File.ReadAllBytes(Path.Combine(XvfbRun.RepositoryRoot, "content", "AssetsIcon", "EarthRotation_icon.png"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the real version lookup
    /// before it is replaced; Dispose puts it back.
    /// </summary>
    private readonly Func<string> installed = CheckAppUpdateManager.InstalledVersion;
    private PublishedHomeContent? published;

    protected ArCardFixture()
    {
        CheckAppUpdateManager.InstalledVersion = () => "1.2";
        // The table is static: listeners left by an earlier test would otherwise still be called.
        EventCenter.m_EventTable.Clear();
    }

    /// <param name="Bytes">Size of the published model; 0 leaves it out of the content.</param>
    protected sealed record Asset(string Name, string Version = "1.2", int Bytes = 2000, bool Icon = true);

    protected FaultPlan Faults { get; } = new();

    protected static string LoadName(int index) => "Model" + index;

    /// <summary>
    /// The position of an asset decides its load name and the order of its card. Call this before
    /// the menu is built and before Content is used, which is null until then.
    /// </summary>
    protected void Offer(params Asset[] assets)
    {
        var book = new OrderedDictionary<string, CSVParser.AssetData>();
        var files = new List<(string, byte[])>();
        var keys = new Dictionary<string, string>();
        for (int i = 0; i < assets.Length; i++)
        {
            var a = assets[i];
            book[a.Name] = new CSVParser.AssetData { assetname = a.Name, loadName = LoadName(i), version = a.Version, pagepos = "" };
            if (a.Bytes > 0) files.Add(($"Models/{LoadName(i)}.bytes", PublishedHomeContent.Bytes(a.Bytes, i)));
            if (a.Icon)
            {
                // The icon's file path doubles as its content key, hence the entry that maps it to
                // itself. An asset without an icon gets neither file nor key.
                string icon = ARCardEvent.IconKey(LoadName(i));
                files.Add((icon, IconPng));
                keys[icon] = icon;
            }
        }
        CSVParser.Ins.m_BookDataDic = new() { ["七年级上册"] = book };
        published = new PublishedHomeContent(Path.Combine(DataRoot, "content-cache"), keys, Faults, files.ToArray());
        ShellServices.Current = new ShellServices { Content = published.Content };
        Assert.True(Run(() => published.Content.InitialiseAsync()));
    }

    protected Platform.Content.ContentSystem Content => published!.Content;

    /// <summary>The menu over 1000x1200 with cells of 300x400 and spacing 20: 3 columns, 2 rows, pages of 9.</summary>
    protected ARAssetsMenuPanel BuildMenu()
    {
        var canvas = UiBuilder.CreateCanvas("MenuCanvas");
        ARAssetsMenuPanel menu;
        using (Runtime.BeginBuild())
        {
            var host = UiBuilder.At("Host", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 1200f));
            menu = ARAssetsMenuScreen.Build(host);
            var grid = menu.m_AssetsMenuContainer!.GameObject.GetComponent<GridLayoutGroup>()!;
            // Three columns take 3 * 300 + 2 * 20 = 940 of 1000 and two rows 820 of 1200; a fourth
            // column or third row would not fit. Other sizes change the page size the tests count
            // on.
            grid.CellSize = new Vector2(300f, 400f);
            grid.Spacing = new Vector2(20f, 20f);
            ARAssetsMenuScreen.BuildMenuButton(canvas.Transform, menu, new Vector2(0.5f, 0.95f), new Vector2(150f, 44f), Vector2.Zero);
        }
        Runtime.RunFor(0.6f);
        return menu;
    }

    protected void Open(ARAssetsMenuPanel menu)
    {
        menu.ARAssetMenuBtnClicked(true);
        Assert.True(StepUntil(() => menu.Showing.IsCompleted));
        // The task covers the loading; the extra time lets the menu finish fading in.
        Runtime.RunFor(0.4f);
    }

    protected void Close(ARAssetsMenuPanel menu)
    {
        menu.ARAssetMenuBtnClicked(false);
        Runtime.RunFor(0.4f);
    }

    protected void Pull(ARAssetsMenuPanel menu)
    {
        var refresh = menu.GetComponentInChildren<RefreshView>(true)!;
        // Value 0 puts the list at its end, where letting go of the drag asks for the next page.
        refresh.bar!.Value = 0f;
        refresh.OnEndDrag(new Engine.UI.Events.PointerEventData());
        Runtime.RunFor(0.6f);
        Assert.True(StepUntil(() => menu.Adding.IsCompleted));
    }

    protected static ARCardEvent Card(ARAssetsMenuPanel menu, int index = 0) => menu.Cards.ElementAt(index);

    protected bool StepUntilState(ARCardEvent card, ARCardEvent.CardType state) => StepUntil(() => card.State == state);

    public override void Dispose()
    {
        CheckAppUpdateManager.InstalledVersion = installed;
        EventCenter.m_EventTable.Clear();
        // The scene is taken down while the content it uses still exists; the content goes last.
        base.Dispose();
        published?.Dispose();
    }
}
