/*
 * Builds the home scene in code: a hub object carrying HomeSceneManager and its helper components,
 * then a canvas with background, header and a cloud status line. The hub is made first because the
 * status line binds to its login event and whatever fills the space below the header gets it
 * passed in. That lower part comes from Body when one is set and otherwise from BuildTiles, whose
 * buttons call back into the hub. The message pop-up is built last, on its own canvas.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.Device;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Shell.Scenes;

/// <summary>
/// The home scene: the hub with its update check, the header with the user's name and picture,
/// and entry tiles. The home panel, card strips and notices subscribe to the hub's events.
/// </summary>
public static class HomeSceneBuilder
{
    public const string Connected = "已连接云端";
    public const string Offline = "离线模式";

    /// <summary>
    /// An empty scene name marks the tile that opens the hub's AR panel instead of loading a scene;
    /// nameof ties the others to GameScene members, so a renamed member keeps tile and registered
    /// scene name in step.
    /// </summary>
    private static readonly (string Caption, string Scene)[] Tiles =
    [
        ("AR 扫一扫", ""),
        ("课程视频", nameof(GameSetting.GameScene.G_Videos)),
        ("电子试卷", nameof(GameSetting.GameScene.G_Paper)),
        ("地图册", nameof(GameSetting.GameScene.G_Map)),
    ];

    /// <summary>The home screens below the header, given by the home layer; without them the scene shows entry tiles.</summary>
    public static Action<RectTransform, HomeSceneManager>? Body { get; set; }

    public static void Build()
    {
        var hubObject = new GameObject("HomeSceneManager");
        var hub = hubObject.AddComponent<HomeSceneManager>();
        hubObject.AddComponent<CheckAppUpdateManager>();
        hubObject.AddComponent<iosTest>();
        hubObject.AddComponent<SaveImageManager>();
        hubObject.AddComponent<WeChatMiniProgramLiveManager>();

        var canvas = UiBuilder.CreateCanvas("HomeCanvas");
        ShellUi.Panel("Background", canvas.Transform, new Color(0.96f, 0.96f, 0.96f));
        var header = UiBuilder.Create("Header", canvas.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 200f), new Vector2(0.5f, 1f));
        header.Add<Image>().Color = ShellUi.Accent;
        ShellUi.Label("Title", header, "首页", 40, new Vector2(0.5f, 0.75f), new Vector2(300f, 64f), Color.White);

        var avatar = ShellUi.Box("Avatar", header, new Vector2(0.14f, 0.32f), new Vector2(88f, 88f), Color.White);
        avatar.GameObject.AddComponent<LoadNetworkImage>();
        var nickname = ShellUi.Label("NickName", header, "", 30, new Vector2(0.62f, 0.32f), new Vector2(360f, 48f), Color.White, TextAnchor.MiddleLeft);
        var info = header.GameObject.AddComponent<HomeUserInfoPanel>();
        info.m_WeChatIcon = avatar;
        info.m_NickNameText = nickname;

        var status = ShellUi.Label("CloudStatus", canvas.Transform, "正在连接…", 22, new Vector2(0.5f, 0.77f), new Vector2(480f, 40f), new Color(0.4f, 0.4f, 0.4f));
        // The label keeps its connecting text until the hub reports a login result, then shows
        // Connected or Offline.
        hub.OnCloudBaseLoginEvent.Bind(ok => status.Value = ok ? Connected : Offline);

        // Body replaces the version label as well as the tiles, since BuildTiles makes both.
        if (Body is not null) Body(canvas.Transform as RectTransform ?? throw new InvalidOperationException("canvas without a rectangle"), hub);
        else BuildTiles(canvas.Transform, hub);

        PopPanelBuilder.Build();
    }

    private static void BuildTiles(Transform canvas, HomeSceneManager hub)
    {
        for (int i = 0; i < Tiles.Length; i++)
        {
            var (caption, scene) = Tiles[i];
            // Two columns, filled row by row: tile 0 sits at (0.27, 0.62), tile 1 at (0.73, 0.62)
            // and tile 3 at (0.73, 0.42); a fifth tile would start a row at 0.22.
            var anchor = new Vector2(0.27f + 0.46f * (i % 2), 0.62f - 0.2f * (i / 2));
            var tile = ShellUi.Button("Tile" + i, canvas, caption, anchor, new Vector2(220f, 150f), Color.White, ShellUi.Ink, 30);
            tile.OnClick.Bind(() =>
            {
                if (scene.Length == 0) hub.OpenARPanel("");
                else hub.LoadScene(scene);
            });
        }
        var version = ShellUi.Label("Version", canvas, "", 20, new Vector2(0.5f, 0.05f), new Vector2(400f, 36f), new Color(0.5f, 0.5f, 0.5f));
        version.GameObject.AddComponent<SetTextToAppVersion>();
    }
}
