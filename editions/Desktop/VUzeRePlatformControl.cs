using Sivora.Editions.Content;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using EngineApplication = Sivora.Engine.Hosting.Application;

namespace Sivora.Editions.Desktop;

/// <summary>One-asset build: shows the asset named on the command line or by the build's data folder.</summary>
public sealed class VUzeRePlatformControl : Behaviour
{
    public bool m_IsAutoLoadVersion;
    public ToBData m_Data = new();
    public GameObject? m_CurrentShowAsset;
    public event Action<string>? OnStartLoadAsset;

    public IModelSource? Models { get; set; }
    public IReadOnlyList<string> Arguments { get; set; } = Array.Empty<string>();

    /// <summary>The build's data folder ("SolarSystem_Data" beside the program in a one-asset build).</summary>
    public string DataFolder { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static string NameFromDataFolder(string dataFolder) => dataFolder.Split('/')[^1].Replace("_Data", "");

    protected override void Start()
    {
        string name = m_IsAutoLoadVersion ? NameFromDataFolder(DataFolder) : Arguments.Count > 0 ? Arguments[0] : "";
        if (name.Length == 0) return;
        LoadAsset(name);
    }

    public async void LoadAsset(string name)
    {
        string key = "null";
        foreach (var asset in m_Data.Assets)
            if (asset.Name == name) key = asset.LoadName;
        var model = Models is null ? null : await Models.InstantiateAsync(key);
        if (model is null) return;
        m_CurrentShowAsset = model;
        model.Transform.LocalPosition = Vector3.Zero;
        ModelFraming.Fit(model, Camera.Main);
        OnStartLoadAsset?.Invoke(name);
        // The model may bring its own environment settings; the ambient term follows them.
        DynamicGI.UpdateEnvironment();
    }

    public void BackBtn() => EngineApplication.Quit();
}
