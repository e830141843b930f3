using Sivora.Ar.Scenes;
using Sivora.Engine.Core;

namespace Sivora.Ar.Panels;

/// <summary>The ground plane under a shown model in 3D mode, made from the model's own plane settings.</summary>
public sealed class AssetSceneControl : Behaviour
{
    public enum AssetPlaneEnum { plane01 = 0, plane02 = 1 }

    public static AssetSceneControl? Ins;

    private Func<GameObject>? m_ResObj;
    private GameObject? m_InsObj;
    public bool m_IsTest;
    private AssetSceneSetting? m_CurrentAssetSetting;

    public GameObject? PlaneInstance => m_InsObj ? m_InsObj : null;

    public AssetSceneSetting? CurrentAssetSetting
    {
        get => m_CurrentAssetSetting;
        set
        {
            m_CurrentAssetSetting = value;
            if (m_IsTest) ShowPlane(true);
        }
    }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void ShowPlane(bool isShow)
    {
        if (isShow) Instance();
        if (m_InsObj) m_InsObj!.SetActive(isShow);
    }

    private void Instance()
    {
        var setting = m_CurrentAssetSetting;
        if (setting is null || !setting || !setting.IsHasPlane) return;
        m_ResObj ??= ArResources.Load("Assets/" + setting.PlaneSettingInfo.AssetPlaneType);
        if (!m_InsObj && m_ResObj is not null)
        {
            m_InsObj = m_ResObj();
            m_InsObj.Transform.SetParent(setting.Transform, false);
            m_InsObj.Transform.LocalPosition = setting.PlaneSettingInfo.PlanePos;
            m_InsObj.Transform.LocalScale = setting.PlaneSettingInfo.PlaneScale;
        }
        m_ResObj = null;
    }
}
