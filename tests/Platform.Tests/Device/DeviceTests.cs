/*
 * Tests the host's versions of device features: photo album, camera permission, opening links,
 * network kind and app version. Results are judged by files in a temporary folder, returned values
 * and the captured log, so no device is needed.
 */
using Sivora.Platform.Device;
using Sivora.Platform.Settings;

namespace Sivora.Platform.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Album_saves_replace_a_file_of_the_same_name()
    {
        var album = new FolderPhotoAlbum(folder.Combine("album"));
        await album.SavePngAsync("QRCode3-5.png", [1]);
        // The different length shows that the second save replaced the first; appending would give
        // 1, 2, 2.
        string path = await album.SavePngAsync("QRCode3-5.png", [2, 2]);
        Assert.Equal([2, 2], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(album.Folder));
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("/etc/x.png")]
    [InlineData("")]
    public async Task Album_names_with_paths_are_refused(string name)
    {
        // The folder itself exists, so the exception must come from the name: a climb out of the
        // folder, an absolute path or nothing at all.
        await Assert.ThrowsAsync<ArgumentException>(() => new FolderPhotoAlbum(folder.Path).SavePngAsync(name, [1]));
    }

    [Theory]
    [InlineData(true, PermissionAnswer.Granted)]
    [InlineData(false, PermissionAnswer.Denied)]
    public void Camera_permission_follows_the_camera_source(bool hasCamera, PermissionAnswer expected) =>
        Assert.Equal(expected, new HostPermissions(() => hasCamera).Request(PermissionKind.Camera));

    [Fact]
    public void Non_web_addresses_are_not_opened()
    {
        using var log = new LogCapture();
        Assert.False(new XdgOpenLauncher().OpenUrl("file:///etc/passwd"));
        // Unlike the file address above, this is no address at all, yet the answer is the same:
        // false and no exception.
        Assert.False(new XdgOpenLauncher().OpenUrl("; rm -rf /"));
        Assert.True(log.Contains("not a web address"));
    }

    [Fact]
    public void Network_kind_and_version_come_from_setting_and_assembly()
    {
        Assert.Equal(NetworkKind.Mobile, new SettingsNetworkInfo(new PlatformSettings { NetworkType = NetworkKind.Mobile }).Kind);
        // A plus sign would introduce build metadata, which the version must not carry; the
        // pattern then asks for at least a major and a minor number.
        Assert.DoesNotContain("+", AppVersion.Of(typeof(AppVersion).Assembly));
        Assert.Matches(@"^\d+\.\d+", AppVersion.Of(typeof(AppVersion).Assembly));
    }
}
