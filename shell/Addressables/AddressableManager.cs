using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Platform.Content;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Addressables;

/// <summary>Initialises the content system, asks whether a newer catalogue is published and fetches it.</summary>
public sealed class AddressableManager : Behaviour
{
    public static AddressableManager? Ins;

    public bool m_IsAutoStartUpdate = true;
    public CatalogueCheck? m_CheckHandle;

    private Action<int>? checkedEvent;
    private Action<bool>? updatedEvent;

    /// <summary>1 a newer catalogue exists, 0 none, -1 the check failed.</summary>
    public event Action<int> OnCheckedEvent { add => checkedEvent += value; remove => checkedEvent -= value; }

    /// <summary>Whether the catalogue update succeeded.</summary>
    public event Action<bool> OnUpdatedEvent { add => updatedEvent += value; remove => updatedEvent -= value; }

    /// <summary>Raised at the end of every check, whatever its outcome.</summary>
    public PersistentEvent OnCheckUpdateEvent { get; } = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (m_IsAutoStartUpdate) CheckUpdate();
    }

    public async void CheckUpdate() => await Check();

    public async Task Check()
    {
        // From the next frame on, so every component of the scene has started and subscribed,
        // even when the content system answers at once from its cache.
        await Time.NextFrame();
        if (this == null) return;
        var content = ShellServices.Current.Content;
        if (content is null)
        {
            Log.Error("检测Catalogs失败.....");
            checkedEvent?.Invoke(CatalogueCheck.Failed);
            OnCheckUpdateEvent.Invoke();
            return;
        }
        await content.InitialiseAsync();
        var check = await content.CheckForCatalogueUpdatesAsync();
        m_CheckHandle = check;
        if (this == null) return;
        if (check.Result == CatalogueCheck.UpdateFound && check.Catalogues.Count > 0)
        {
            Log.Info("有新的资源列表catalogs可以更新+++++");
            checkedEvent?.Invoke(CatalogueCheck.UpdateFound);
            bool updated = await content.UpdateCataloguesAsync();
            if (this == null) return;
            if (updated)
            {
                Log.Info("catalog更新成功");
                m_CheckHandle = null;
                updatedEvent?.Invoke(true);
            }
            else
            {
                Log.Info("catalog更新失败");
                updatedEvent?.Invoke(false);
            }
        }
        else if (check.Result == CatalogueCheck.Failed)
        {
            Log.Error("检测Catalogs失败.....");
            checkedEvent?.Invoke(CatalogueCheck.Failed);
        }
        else
        {
            Log.Info("没有新的资源列表catalogs可以更新--------");
            checkedEvent?.Invoke(CatalogueCheck.NoUpdate);
        }
        OnCheckUpdateEvent.Invoke();
    }
}
