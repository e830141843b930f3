/*
 * Checks the components that meet the device: safe-area offset, saving a picture to the album,
 * camera permission and opening a mini program. The constructor installs a ShellServices whose
 * album is a folder, whose launcher records what it is asked to open and whose permission answers
 * come from a field. The components find these through the static ShellServices.Current, so it has
 * to be set before a test calls them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Device;
using Sivora.Shell.Device;
using Sivora.Shell.Settings;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Device;

public sealed class DeviceBridgeTests : IDisposable
{
    private readonly ShellEngine engine = new();
    private readonly RecordingLauncher launcher = new();
    private readonly FolderPhotoAlbum album;
    /// <summary>
    /// Read through a lambda at each request, so a test can change it after the services are built.
    /// </summary>
    private PermissionAnswer answer = PermissionAnswer.Granted;

    public DeviceBridgeTests()
    {
        // The album lies under the engine's data root, so this line needs the engine field, which
        // is initialised before the constructor body runs.
        album = new FolderPhotoAlbum(Path.Combine(engine.DataRoot, "album"));
        ShellServices.Current = new ShellServices
        {
            Album = album, Launcher = launcher, Permissions = new AnsweringPermissions(() => answer),
            WeChatAppId = "wx-app", MiniProgramAccountId = "gh_sivora",
        };
    }

    public void Dispose()
    {
        // Today is static; restoring it keeps the fixed date out of other tests.
        SaveImageManager.Today = () => DateTime.Now;
        engine.Dispose();
    }

    /// <summary>
    /// Makes a 2 by 2 texture of one colour; the loop bound of 4 is its pixel count.
    /// </summary>
    private static Texture2D Filled(Color32 colour)
    {
        var t = new Texture2D(2, 2);
        for (int i = 0; i < 4; i++) t.RawPixels[i] = colour;
        return t;
    }

    [Fact]
    public void The_safe_area_offset_is_the_left_edge_divided_by_the_canvas_scale_after_the_first_frame()
    {
        // The edge source is static too, so it is saved here and put back in the finally block
        // even when an assertion fails.
        var previous = ScreenSafeAreaTempTest.SafeAreaX;
        ScreenSafeAreaTempTest.SafeAreaX = () => 30f;
        try
        {
            var canvas = new GameObject("canvas", typeof(RectTransform));
            canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var element = new GameObject("element", typeof(RectTransform));
            element.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)element.Transform).AnchoredPosition = new Vector2(0f, 40f);
            element.AddComponent<ScreenSafeAreaTempTest>().m_RectCanvas = (RectTransform)canvas.Transform;
            // The offset is applied only after the first frame, hence two steps.
            engine.Runtime.Step();
            engine.Runtime.Step();
            // A left edge of 30 on a canvas scaled by 2 gives 15. The y of 40 must stay as it was
            // set.
            Assert.Equal(new Vector2(15f, 40f), ((RectTransform)element.Transform).AnchoredPosition);
            Assert.Contains("0.5>>>>>>", engine.LogLines);
        }
        finally { ScreenSafeAreaTempTest.SafeAreaX = previous; }
    }

    [Fact]
    public void Two_saves_on_one_day_leave_one_file_with_the_second_picture()
    {
        // The file name carries month and day without padding, so 5 March gives QRCode3-5.png. A
        // fixed day also keeps the two saves from straddling midnight.
        SaveImageManager.Today = () => new DateTime(2025, 3, 5, 10, 0, 0);
        var saver = new GameObject("saver").AddComponent<SaveImageManager>();
        engine.Await(() => saver.SaveImage(Filled(new Color32(255, 0, 0, 255))));
        string path = engine.Await(() => saver.SaveImage(Filled(new Color32(0, 0, 255, 255))));
        Assert.Equal(Path.Combine(album.Folder, "QRCode3-5.png"), path);
        Assert.Single(Directory.GetFiles(album.Folder));
        // Comparing with the encoded blue picture proves that the second save replaced the red
        // one, which a file count alone would not.
        Assert.Equal(Sivora.Platform.Imaging.PngEncoder.Encode(Filled(new Color32(0, 0, 255, 255))), File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(PermissionAnswer.Granted, PermissionState.Allow)]
    [InlineData(PermissionAnswer.ShouldAsk, PermissionState.WaitAsk)]
    [InlineData(PermissionAnswer.Denied, PermissionState.NotAllow)]
    public void Camera_permission_answers_map_to_the_app_states(PermissionAnswer host, PermissionState expected)
    {
        answer = host;
        Assert.Equal(expected, PermissionsState.GetCameraPermissionState());
    }

    [Fact]
    public void The_mini_program_page_opens_through_the_host_with_the_deployment_ids()
    {
        var mini = new GameObject("mini").AddComponent<WeChatMiniProgramLiveManager>();
        Assert.True(mini.JumpWeChatMiniLive("pages/live/index"));
        // The recorded target joins the app id and account id from the services with the page path
        // from the call.
        Assert.Equal("miniprogram:wx-app/gh_sivora/pages/live/index", Assert.Single(launcher.Opened));
    }

    private sealed class AnsweringPermissions(Func<PermissionAnswer> answer) : IPermissions
    {
        /// <summary>
        /// Gives the same answer whatever kind is asked for, so the mapping test depends on the
        /// host's answer alone.
        /// </summary>
        public PermissionAnswer Request(PermissionKind kind) => answer();
        public bool OpenAppSettings() => true;
    }
}
