/*
 * Fills a drop-down with the asset table's keys and shows the model of the picked entry. Start
 * awaits the table, then registers a listener that hands the picked option's text to Load. Load
 * drops the model held in m_CurrentObj before asking m_Control for the next.
 */
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Controls;
using Sivora.Editions.Desktop;
using Sivora.Shell.Catalogue;

namespace CustomTest;

/// <summary>Asset-browser test harness: a drop-down of the catalogue's assets that shows the chosen one's model.</summary>
public sealed class LoadAssetTest : Behaviour
{
    public Dropdown? m_DropDown;
    public OrderedDictionary<string, CSVParser.AssetData>? dic;
    public ToB_PC_Control? m_Control;
    public GameObject? m_CurrentObj;

    protected override async void Start()
    {
        // An async void method gives its caller no task to observe, so a failed read is caught
        // here, before any option or listener is added.
        try
        {
            dic = await ARAssetManager.Ins.AssetDic();
        }
        catch (Exception ex)
        {
            Log.Error("LoadAssetTest: the asset table could not be read: " + ex.Message);
            return;
        }
        var names = dic.Keys.ToList();
        m_DropDown ??= GetComponentInChildren<Dropdown>();
        if (m_DropDown is null || names.Count == 0) return;
        m_DropDown.AddOptions(names);
        m_DropDown.OnValueChanged.AddListener(index => _ = Load(m_DropDown.Options[index].Text));
    }

    public async Task Load(string assetName)
    {
        if (m_CurrentObj is not null) Destroy(m_CurrentObj);
        // Cleared before the early return and the await, so a failed load keeps no reference to
        // the destroyed model.
        m_CurrentObj = null;
        if (dic is null || m_Control is null) return;
        foreach (var (name, data) in dic)
        {
            // Keys are unique, so at most one entry loads; an unknown name just leaves the old
            // model removed.
            if (name != assetName) continue;
            try { m_CurrentObj = await m_Control.LoadAsset(data.loadName); }
            catch (InvalidOperationException ex) { Log.Warning("LoadAssetTest: " + ex.Message); }
        }
    }

    public void ClosePanel(GameObject panel) => panel.SetActive(true);

    public void QuitApp() => Sivora.Engine.Hosting.Application.Quit();
}
