/*
 * Start loads the link table as raw JSON text into m_Data, and Loaded lets callers wait for that.
 * GetUrl looks a key up in the text, and OpenURL passes the result to the launcher. Ins gives
 * other code the current instance from Awake until its OnDestroy.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Shell.Settings;

namespace Sivora.Shell.UI;

/// <summary>Named links from the text asset "URL.json": {"URL": {name: address}}.</summary>
public sealed class URLManager : Behaviour
{
    public const string LinkTableKey = "URL.json";

    /// <summary>
    /// Member names are themselves the JSON keys, through ToString, so renaming one changes which
    /// link is looked up.
    /// </summary>
    public enum URLEnum
    {
        联系我们 = 0,
        关于我们 = 1,
        android_downloadlink = 2,
        ios_downloadlink = 3,
    }

    public static URLManager? Ins;
    public string? m_Data;

    /// <summary>Completes once the table's load has ended, loaded or not.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        // Text already in m_Data is used as it is, and Loaded then stays the completed task.
        if (m_Data is null) Loaded = LoadTable();
    }

    protected override void OnDestroy()
    {
        // A later instance may have taken Ins over, and it must not be cleared by an older one's
        // end.
        if (Ins == this) Ins = null;
    }

    private async Task LoadTable()
    {
        var content = ShellServices.Current.Content;
        if (content is null)
        {
            Log.Error("URLManager: no content system; the link table is not loaded");
            return;
        }
        if (!content.IsInitialised) await content.InitialiseAsync();
        var text = await content.LoadTextAsync(LinkTableKey);
        if (text.Succeeded) m_Data = text.Value;
        else Log.Error($"URLManager: {LinkTableKey} could not be loaded: {text.Error}");
    }

    public string GetUrl(URLEnum name) => GetUrl(name.ToString());

    /// <summary>The address under the key; throws when the table is not loaded or lacks the key.</summary>
    public string GetUrl(string key)
    {
        if (m_Data is null) throw new InvalidOperationException($"The link table {LinkTableKey} is not loaded.");
        // Parsed anew on each call, so a changed m_Data takes effect at once.
        var table = JsonNode.Parse(m_Data)?["URL"] as JsonObject
                    ?? throw new InvalidDataException($"{LinkTableKey} has no \"URL\" object.");
        return table[key]?.GetValue<string>() ?? throw new KeyNotFoundException($"{LinkTableKey} has no link '{key}'.");
    }

    public void OpenURL(URLEnum name) => OpenURL(name.ToString());

    public void OpenURL(string key)
    {
        // Looked up before the launcher check, so a missing key throws even without a launcher.
        string url = GetUrl(key);
        var launcher = ShellServices.Current.Launcher;
        if (launcher is null) Log.Error("URLManager: no launcher; " + url + " not opened");
        else launcher.OpenUrl(url);
    }
}
