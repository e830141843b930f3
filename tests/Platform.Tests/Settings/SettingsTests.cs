/*
 * Exercises PlatformSettingsStore.Load on a temporary folder, where a value can come from a flag,
 * from settings.json or from the defaults, in that order of strength. Each test writes the file or
 * leaves it out, loads the settings and checks the result. Load also changes the folder: it writes
 * a missing file and sets a broken one aside.
 */
using Sivora.Engine.Hosting;
using Sivora.Platform.Settings;

namespace Sivora.Platform.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_file_is_written_with_the_defaults()
    {
        var settings = PlatformSettingsStore.Load(folder.Path);
        Assert.Equal(3000, settings.BackendTimeoutMs);
        Assert.Equal("", settings.GeolocationKey);
        Assert.True(File.Exists(folder.Combine("settings.json")));
    }

    [Fact]
    public void The_file_is_read_and_flags_win_over_it()
    {
        // The text holds camel-case names, a trailing comma and a comment, and the reader has to
        // accept them. Here environmentId is set twice, so the flag's test-2 replaces prod-1,
        // while networkType and geolocationKey have no flag and keep the file's values.
        File.WriteAllText(folder.Combine("settings.json"), """{ "environmentId": "prod-1", "networkType": "mobile", "geolocationKey": "K", /* comment */ }""");
        var settings = PlatformSettingsStore.Load(folder.Path, new CommandLine(["--env", "test-2", "--backend", "mongodb://h:1", "--album", "/tmp/album"]));
        Assert.Equal("test-2", settings.EnvironmentId);
        Assert.Equal(NetworkKind.Mobile, settings.NetworkType);
        Assert.Equal("K", settings.GeolocationKey);
        Assert.Equal("mongodb://h:1", settings.BackendConnectionString);
        Assert.Equal("/tmp/album", settings.AlbumFolder);
    }

    /// <summary>
    /// The third case sets both sources, and the flag's shouldAsk beats the file's denied. An
    /// unknown word such as maybe gives Granted, the same answer as when nothing is set.
    /// </summary>
    [Theory]
    [InlineData(null, null, Sivora.Platform.Device.PermissionAnswer.Granted)]
    [InlineData("denied", null, Sivora.Platform.Device.PermissionAnswer.Denied)]
    [InlineData("shouldAsk", "denied", Sivora.Platform.Device.PermissionAnswer.ShouldAsk)]
    [InlineData(null, "denied", Sivora.Platform.Device.PermissionAnswer.Denied)]
    [InlineData("maybe", null, Sivora.Platform.Device.PermissionAnswer.Granted)]
    public void The_host_answers_the_camera_as_the_flag_or_the_file_says(string? flag, string? file, Sivora.Platform.Device.PermissionAnswer expected)
    {
        if (file is not null) File.WriteAllText(folder.Combine("settings.json"), "{ \"cameraPermission\": \"" + file + "\" }");
        var settings = PlatformSettingsStore.Load(folder.Path, new CommandLine(flag is null ? [] : ["--camera-permission", flag]));
        var host = new Sivora.Platform.Device.HostPermissions(() => settings.CameraPermission);
        Assert.Equal(expected, host.Request(Sivora.Platform.Device.PermissionKind.Camera));
        // The camera setting must not spill over: the microphone stays Granted even in the cases
        // where the camera is denied.
        Assert.Equal(Sivora.Platform.Device.PermissionAnswer.Granted, host.Request(Sivora.Platform.Device.PermissionKind.Microphone));
    }

    [Fact]
    public void The_keyboard_program_is_a_setting_of_the_file_or_the_command_line()
    {
        // This first load finds no file and writes one with the defaults, which the next line
        // overwrites. Each later Load reads the file again, so the new value shows without any
        // reset.
        Assert.Equal("onboard", PlatformSettingsStore.Load(folder.Path).KeyboardProgram);
        File.WriteAllText(folder.Combine("settings.json"), """{ "keyboardProgram": "florence" }""");
        Assert.Equal("florence", PlatformSettingsStore.Load(folder.Path).KeyboardProgram);
        Assert.Equal("/opt/kb", PlatformSettingsStore.Load(folder.Path, new CommandLine(["--keyboard", "/opt/kb"])).KeyboardProgram);
    }

    [Fact]
    public void A_broken_file_is_kept_aside_and_the_defaults_are_used()
    {
        File.WriteAllText(folder.Combine("settings.json"), "{ broken");
        using var log = new LogCapture();
        var settings = PlatformSettingsStore.Load(folder.Path);
        Assert.Equal("sivora-local", settings.EnvironmentId);
        // The unreadable text must survive under a name that starts with settings.json.broken-,
        // and exactly one such copy may appear for one load.
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.broken-*"));
        Assert.True(log.Contains("cannot be read"));
    }
}
