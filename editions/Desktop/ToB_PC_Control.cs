using Sivora.Ar.Catalogue;
using Sivora.Editions.Content;
using Sivora.Editions.Ui;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Editions.Desktop;

/// <summary>Command-line mode: shows the model whose addressable key another program passed as the first argument.</summary>
public sealed class ToB_PC_Control : Behaviour
{
    public Text? m_TitleText;
    public GameObject? m_LoadingObj;
    /// <summary>The model on show, once placed.</summary>
    public GameObject? m_ShownModel;

    public IModelSource? Models { get; set; }

    /// <summary>The program's arguments without the program path; set by the launcher.</summary>
    public IReadOnlyList<string> Arguments { get; set; } = Array.Empty<string>();

    public string _ReceiveTeacherValue() => Arguments.Count > 0 ? Arguments[0] : "";

    protected override async void Start()
    {
        string key = _ReceiveTeacherValue();
        if (key.Length == 0 || key.Contains("path", StringComparison.Ordinal)) return;
        try { await LoadAsset(key); }
        catch (InvalidOperationException ex)
        {
            // The loading object stays up; it now says that the model is missing.
            Sivora.Engine.Diagnostics.Log.Error(ex.Message);
            if (m_LoadingObj?.GetComponentInChildren<Text>() is { } text) text.Value = ToBAssetUI.NoModelMessage;
        }
    }

    /// <summary>The placed model; fails (loading object left up) when the key has no model.</summary>
    public async Task<GameObject> LoadAsset(string assetName)
    {
        m_LoadingObj?.SetActive(true);
        var model = Models is null ? null : await Models.InstantiateAsync(assetName);
        if (model is null) throw new InvalidOperationException($"No model for the key {assetName}");
        model.Transform.LocalPosition = Vector3.Zero;
        m_ShownModel = model;
        ModelFraming.Fit(model, Camera.Main);
        m_LoadingObj?.SetActive(false);
        _ = _CheckName(assetName);
        return model;
    }

    public async Task _CheckName(string assetName)
    {
        var table = await ARAssetManager.Ins.GetAssetInfo();
        if (table is null || m_TitleText is null) return;
        foreach (var (_, data) in table)
            if (data.loadName == assetName) m_TitleText.Value = data.assetname;
    }
}
