/*
 * Assembles the desktop screens in code and returns the component that runs each one. BuildBrowser
 * and BuildSingleAsset need a running engine, hold a build scope open while they work and start
 * with BuildModelStage, which supplies the 3D stage and the lesson area; each then ties that area
 * to its own shown model. BuildBrowser creates the ToBAssetUI first, then passes it to
 * BuildSearch, BuildList and BuildOverlays, which hand it the parts it works with. BuildOneAsset
 * extends the result of BuildSingleAsset with a second control and a back button.
 */
using Sivora.Ar.Scenes;
using Sivora.Editions.Content;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.LessonKit.Stage;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Editions.Desktop;

/// <summary>The desktop edition's scenes on a 960x540 classroom screen: the asset browser and the single-asset view.</summary>
public static class DesktopScene
{
    public const string BrowserName = "DesktopBrowser";
    public const string SingleAssetName = "DesktopSingleAsset";
    public const string AllTitle = "全部";
    public const string SearchHint = "搜索模型（汉字或拼音）";
    public static readonly Color ModelBackground = new(0.08f, 0.12f, 0.2f);
    /// <summary>
    /// Used for the bar of both views and for the strip BuildModelStage leaves free at the top, so
    /// a change here moves them together.
    /// </summary>
    public const float TitleBarHeight = 56f;

    public static ToBAssetUI BuildBrowser(ToBData data, IModelSource models)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        // Held until the method returns or throws, so the whole browser is made inside one build
        // scope.
        using var build = runtime.BeginBuild();
        var lessonArea = BuildModelStage();

        var barCanvas = EditionUi.CreateCanvas("Model Bar Canvas", 1);
        // Anchored across the top edge; the centre is lowered by half the height, 28 of 56, so the
        // bar's upper edge meets the canvas edge.
        var bar = UiBuilder.Create("Title Bar", barCanvas.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -TitleBarHeight / 2f), new Vector2(0f, TitleBarHeight));
        EditionUi.Panel(bar, new Color(0f, 0f, 0f, 0.55f));
        var back = EditionUi.TextButton(UiBuilder.Create("Back", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 40f)), "返回", 20, EditionUi.Accent, Color.White);
        // The 300 taken off the width leaves 150 free on each side; the back button ends at 70 +
        // 55 = 125, clear of the title.
        var title = EditionUi.Label(UiBuilder.Create("Title", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-300f, 0f)), "", 24, Color.White);

        var canvas = EditionUi.CreateCanvas("Browser Canvas", 2);
        var browserRect = UiBuilder.Stretch("Browser", canvas.Transform);
        // Its Interactable flag decides below whether the back key works, so code that shows or
        // hides the browser has to keep it up to date.
        var browserGroup = browserRect.Add<CanvasGroup>();
        EditionUi.Panel(browserRect, EditionUi.Paper);
        var ui = browserRect.Add<ToBAssetUI>();
        ui.m_Data = data;
        ui.Models = models;
        ui.m_BackTitleText = title;
        // A delegate, not a value: the shown model is looked up at each call, so it can change
        // without this link being set again.
        lessonArea.Lesson = () => ui.m_CurrentShowAsset;
        back.OnClick.AddListener(ui.CloseAsset);
        Sivora.Engine.Input.BackKey.Bind(back, () => !browserGroup.Interactable); // only while a model is shown over the browser

        var header = UiBuilder.Create("Header", browserRect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -30f), new Vector2(0f, 60f));
        EditionUi.Panel(header, EditionUi.Accent);
        EditionUi.Label(UiBuilder.Create("Heading", header, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(130f, 0f), new Vector2(240f, 0f)), "地理模型库", 26, Color.White);
        // On a 960-wide screen the heading runs from 10 to 250, the search box from 350 to 730 and
        // the quit button from 855 to 945, which is the room there is for widening one.
        BuildSearch(header, ui);
        EditionUi.TextButton(UiBuilder.Create("Quit", header, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(90f, 40f)), "退出", 20, Color.White, EditionUi.Accent)
            .OnClick.AddListener(ui.Quit);

        BuildFilters(browserRect);
        BuildList(browserRect, ui);
        // Built last, after the header, filters and list that its two full-size panels cover.
        BuildOverlays(browserRect, ui);
        return ui;
    }

    /// <summary>The command-line view: a loading object, the model and its title.</summary>
    public static ToB_PC_Control BuildSingleAsset(IModelSource models, IReadOnlyList<string> arguments)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        using var build = runtime.BeginBuild();
        var lessonArea = BuildModelStage();
        var canvas = EditionUi.CreateCanvas("Single Asset Canvas");
        var bar = UiBuilder.Create("Title Bar", canvas.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -TitleBarHeight / 2f), new Vector2(0f, TitleBarHeight));
        EditionUi.Panel(bar, new Color(0f, 0f, 0f, 0.55f));
        var title = EditionUi.Label(UiBuilder.Stretch("Title", bar), "", 24, Color.White);
        var loading = UiBuilder.At("Loading", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(420f, 90f));
        EditionUi.Panel(loading, new Color(0f, 0f, 0f, 0.6f));
        EditionUi.Label(UiBuilder.Stretch("Text", loading), "加载中……", 24, Color.White);
        loading.GameObject.SetActive(false);
        var control = new GameObject("ToB PC Control").AddComponent<ToB_PC_Control>();
        control.m_TitleText = title;
        control.m_LoadingObj = loading.GameObject;
        control.Models = models;
        control.Arguments = arguments;
        lessonArea.Lesson = () => control.m_ShownModel;
        new GameObject("Window Ground Config").AddComponent<WindowGroundConfig>();
        return control;
    }

    /// <summary>
    /// The one-asset build: the single-asset view showing the asset named by <paramref name="name"/> (or, without
    /// one, by the build's data folder), with a back button that ends the program.
    /// </summary>
    public static VUzeRePlatformControl BuildOneAsset(IModelSource models, ToBData data, string? name)
    {
        // Empty arguments here, because the asset name goes to the VUzeRePlatformControl added to
        // the same object below.
        var control = BuildSingleAsset(models, Array.Empty<string>());
        var build = control.GameObject.AddComponent<VUzeRePlatformControl>();
        build.m_Data = data;
        build.Models = models;
        // A null name selects automatic loading with no arguments; a name such as "Volcano" turns
        // it off and becomes the single argument. An empty string counts as a name.
        build.m_IsAutoLoadVersion = name is null;
        build.Arguments = name is null ? Array.Empty<string>() : [name];
        // The title is filled from the event, since without a name the asset is not known while
        // building.
        build.OnStartLoadAsset += shown => { if (control.m_TitleText is not null) control.m_TitleText.Value = shown; };
        // The ! marks rest on BuildSingleAsset having just put the title label inside the bar; the
        // back button goes wherever that label's parent is.
        var bar = control.m_TitleText!.Transform.Parent!;
        var back = EditionUi.TextButton(UiBuilder.Create("Back", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 40f)), "返回", 20, EditionUi.Accent, Color.White);
        back.OnClick.AddListener(build.BackBtn);
        return build;
    }

    /// <summary>
    /// What the AR scene's 3D view gives a model: the orbit rig lessons drive for their camera views, the
    /// narration and label-backdrop services, a light; here the rig's camera draws and the fingers are the mouse.
    /// </summary>
    private static LessonScreenArea BuildModelStage()
    {
        // The with expression copies the Chapter settings and replaces the background alone;
        // Chapter itself stays as it is.
        var stage = LessonHost.Build(new LessonHost.Options { Rig = OrbitRig.Chapter with { Background = ModelBackground } });
        stage.Rig!.GameObject.AddComponent<ToB_FingerToggle>();
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.LocalRotation = Quaternion.Euler(40f, -30f, 0f);
        var narration = EditionUi.CreateCanvas("Narration Canvas", 5);
        AssetsVoicePanelScreen.Build(narration.Transform);
        // The lesson's panels and its narration panel come down from the window's top: keep them under the title bar and its 返回.
        var area = UiBuilder.Create("Lesson Area", narration.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, -TitleBarHeight / 2f), new Vector2(0f, -TitleBarHeight));
        // The component sits on the canvas object but points to the smaller area. Its Lesson is
        // not set here; both callers assign it.
        var lessonArea = narration.GameObject.AddComponent<LessonScreenArea>();
        // On a 540-high screen the area is 540 - 56 = 484 high with its centre 28 lower, so it
        // starts 56 below the top and still reaches the bottom.
        lessonArea.Area = area;
        return lessonArea;
    }

    private static void BuildSearch(RectTransform header, ToBAssetUI ui)
    {
        var box = UiBuilder.Create("Search", header, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(380f, 40f));
        EditionUi.Panel(box, Color.White);
        // Text and hint use the same rectangle, 10 in from each side, so the hint stands where
        // typing appears.
        var text = EditionUi.Label(UiBuilder.Create("Text", box, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, 0f)), "", 20, EditionUi.Ink, TextAnchor.MiddleLeft);
        var hint = EditionUi.Label(UiBuilder.Create("Placeholder", box, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, 0f)), SearchHint, 18, new Color(0.6f, 0.6f, 0.6f), TextAnchor.MiddleLeft);
        var field = box.Add<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        // Runs on each change of the text, so the search follows typing with no submit step.
        field.OnValueChanged.AddListener(ui.Search);
    }

    private static void BuildFilters(RectTransform browser)
    {
        // The height loses 80 and the centre drops 30, which leaves 70 at the top for the 60-high
        // header and a gap, and 10 at the bottom. Across, the column runs from 10 to 180.
        var column = UiBuilder.Create("Filters", browser, Vector2.Zero, new Vector2(0f, 1f), new Vector2(95f, -30f), new Vector2(170f, -80f));
        EditionUi.Panel(column, Color.White);
        var layout = column.Add<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.Padding = new RectOffset(6, 6, 6, 6);
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        var group = column.Add<ToggleGroup>();
        // All comes first, then the values below it. The strict comparison keeps All from
        // appearing twice, and a type numbered above All would get no filter.
        var types = new[] { ToBData.AssetType.All }.Concat(Enum.GetValues<ToBData.AssetType>().Where(t => t < ToBData.AssetType.All));
        foreach (var type in types)
        {
            var box = UiBuilder.Create("Filter " + type, column, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            EditionUi.Height(box, 42f);
            EditionUi.Panel(box, new Color(0.85f, 0.88f, 0.94f));
            var icon = UiBuilder.Create("Icon", box, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            var iconImage = EditionUi.Panel(icon, EditionUi.Accent);
            // Lets a press reach the box, which carries the toggle.
            iconImage.RaycastTarget = false;
            var label = EditionUi.Label(UiBuilder.Stretch("LabelName", box, 4f), type == ToBData.AssetType.All ? AllTitle : type.ToString(), 17, Color.White);
            label.ResizeTextForBestFit = true;
            label.ResizeTextMinSize = 11;
            label.ResizeTextMaxSize = 17;
            var toggle = box.Add<Toggle>();
            // The accent panel fills the box and is the toggle's graphic, so being on shows as an
            // accent background.
            toggle.Graphic = iconImage;
            toggle.Group = group;
            var filter = box.Add<ToBToggleType>();
            filter.m_CurrentType = type;
            filter.m_UnSelectColor = EditionUi.Ink;
            filter.m_LabelLLColor = new Color(0.85f, 0.88f, 0.94f);
            bool on = type == ToBData.AssetType.All;
            // Sets the state without raising the change event, so no listener runs during the
            // build; the label colour is therefore set by hand below.
            toggle.SetIsOnWithoutNotify(on);
            label.Color = on ? Color.White : EditionUi.Ink;
        }
    }

    private static void BuildList(RectTransform browser, ToBAssetUI ui)
    {
        // On a 960-wide screen the list is 760 wide and centred at 480 + 90 = 570, so it runs from
        // 190 to 950 and leaves 10 beside the filter column.
        var view = UiBuilder.Create("Assets", browser, Vector2.Zero, Vector2.One, new Vector2(90f, -30f), new Vector2(-200f, -80f));
        EditionUi.Panel(view, Color.White);
        var (_, content) = EditionUi.VerticalScroll(view, 12f, new RectOffset(10, 10, 10, 10));
        ui.m_Container = content;

        var hint = UiBuilder.Create("Scroll Hint", browser, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(90f, 14f), new Vector2(300f, 24f));
        EditionUi.Label(hint, "向下滑动查看更多", 14, new Color(0.5f, 0.5f, 0.5f));
        ui.m_ScrollImage = hint.GameObject;

        var templates = UiBuilder.Create("Templates", browser, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(700f, 400f));
        // An inactive parent keeps both templates out of sight; a copy has to be placed under an
        // active one to show.
        templates.GameObject.SetActive(false);
        var panel = UiBuilder.Create("Category Panel", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(700f, 0f));
        var panelLayout = panel.Add<VerticalLayoutGroup>();
        panelLayout.Spacing = 6f;
        panelLayout.ChildForceExpandHeight = false;
        panelLayout.ChildControlHeight = true;
        var titleContainer = UiBuilder.Create("Title Container", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        EditionUi.Height(titleContainer, 40f);
        EditionUi.Panel(titleContainer, new Color(0.92f, 0.94f, 0.98f));
        EditionUi.Label(UiBuilder.Create("Text", titleContainer, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, 0f)), "", 22, EditionUi.Accent, TextAnchor.MiddleLeft);
        var tiles = UiBuilder.Create("Asset Container", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var grid = tiles.Add<GridLayoutGroup>();
        // Keep this equal to the size of the asset tile below. Four columns take 4 * 160 + 3 * 10
        // = 670 of the panel's 700; five would need 840.
        grid.CellSize = new Vector2(160f, 150f);
        grid.Spacing = new Vector2(10f, 10f);
        ui.m_PanelTemplate = panel.GameObject;

        var tile = UiBuilder.Create("Asset Tile", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(160f, 150f));
        EditionUi.Panel(tile, new Color(0.93f, 0.95f, 0.98f));
        // Within the 150-high tile the icon runs from 5 to 85 below the top, the name from 85 to
        // 111 and the info from 112 to 148, so changing one height means moving the others.
        var iconRect = UiBuilder.Create("Icon", tile, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(80f, 80f));
        var icon = EditionUi.Panel(iconRect, new Color(0.55f, 0.7f, 0.9f));
        // The button is on the tile itself, so the icon must not catch the press.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        EditionUi.Label(UiBuilder.Stretch("Fallback", iconRect), "3D", 28, Color.White);
        var name = EditionUi.Label(UiBuilder.Create("Name", tile, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 52f), new Vector2(-8f, 26f)), "", 17, EditionUi.Ink);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 11;
        name.ResizeTextMaxSize = 17;
        var info = EditionUi.Label(UiBuilder.Create("Info", tile, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 20f), new Vector2(-10f, 36f)), "", 12, new Color(0.45f, 0.45f, 0.45f), TextAnchor.UpperLeft);
        var button = tile.Add<Button>();
        var tileEvent = tile.Add<ToBAssetEvent>();
        tileEvent.m_NameText = name;
        tileEvent.m_IconImage = icon;
        tileEvent.m_InfoText = info;
        tileEvent.m_EnterBtn = button;
        ui.m_AssetToggle = tileEvent;
    }

    private static void BuildOverlays(RectTransform browser, ToBAssetUI ui)
    {
        // Stretched over the whole browser and hidden at once; the ui receives the object and has
        // to activate it to show it.
        var loading = UiBuilder.Stretch("Loading", browser);
        EditionUi.Panel(loading, new Color(0f, 0f, 0f, 0.4f));
        EditionUi.Label(UiBuilder.At("Text", loading, new Vector2(0.5f, 0.5f), new Vector2(300f, 60f)), "加载中……", 26, Color.White);
        loading.GameObject.SetActive(false);
        ui.m_LoadingPanel = loading.GameObject;

        var message = UiBuilder.Stretch("No Model", browser);
        EditionUi.Panel(message, new Color(0f, 0f, 0f, 0.4f));
        var box = UiBuilder.At("Box", message, new Vector2(0.5f, 0.5f), new Vector2(420f, 200f));
        EditionUi.Panel(box, Color.White);
        // In the 200-high box the text takes the upper half and the button below spans 18 to 62
        // from the bottom, so the two stay apart.
        EditionUi.Label(UiBuilder.Create("Text", box, new Vector2(0f, 0.5f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-20f, 0f)), ToBAssetUI.NoModelMessage, 24, EditionUi.Ink);
        EditionUi.TextButton(UiBuilder.Create("Close", box, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(140f, 44f)), "知道了", 20, EditionUi.Accent, Color.White)
            .OnClick.AddListener(ui.CloseMessage);
        message.GameObject.SetActive(false);
        ui.m_MessagePanel = message.GameObject;
    }
}
