using Sivora.Ar.Recognition;
using Sivora.Ar.Scenes;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Core;
using Sivora.LessonKit.Stage;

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

    /// <summary>Footprint of a fitted plane, in widths of the model.</summary>
    public const float FittedPlaneSpan = 1.6f;

    private ARAssetImageTargeManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        hub = ARAssetImageTargeManager.Ins;
        if (hub is not null) hub.OnInstanceObjEvent += OnModelShown;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.OnInstanceObjEvent -= OnModelShown;
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    // A model without plane settings of its own would inherit the previous model's; it gets a plane fitted under it.
    private void OnModelShown(AREnterPointEvent _)
    {
        var model = hub?.m_CurrentHandle?.Value;
        if (model is null || !model || model.GetComponent<AssetSceneSetting>() is not null) return;
        var setting = model.AddComponent<AssetSceneSetting>();
        setting.IsHasPlane = true;
        setting.m_FitToModel = true;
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
            var fitted = setting.m_FitToModel ? ModelBounds(setting.Transform) : null;
            m_InsObj = m_ResObj();
            m_InsObj.Transform.SetParent(setting.Transform, false);
            m_InsObj.Transform.LocalPosition = setting.PlaneSettingInfo.PlanePos;
            m_InsObj.Transform.LocalScale = setting.PlaneSettingInfo.PlaneScale;
            // The floor is sized from the model: framing the model with it would shrink the model under a wide plane.
            m_InsObj.AddComponent<OutsideFraming>();
            if (fitted is { } bounds) FitUnder(m_InsObj, bounds);
        }
        m_ResObj = null;
    }

    /// <summary>Lays the plane just under the model, centred on it and wider than it.</summary>
    private static void FitUnder(GameObject plane, Bounds model)
    {
        float planeWidth = plane.GetComponent<MeshRenderer>()?.LocalBounds.Size.x ?? 10f;
        float span = MathF.Max(model.Size.x, model.Size.z) * FittedPlaneSpan;
        float scale = span / MathF.Max(1e-4f, planeWidth);
        plane.Transform.LocalPosition = new Vector3(model.Center.x, model.Min.y - 0.01f * model.Size.y, model.Center.z);
        plane.Transform.LocalScale = new Vector3(scale, 1f, scale);
    }

    /// <summary>The bounds of what the framing measures (drawn meshes, own-space lines), in the model's own frame; null when nothing is drawn.</summary>
    private static Bounds? ModelBounds(Transform model)
    {
        Bounds? all = null;
        var toModel = model.WorldToLocalMatrix;
        foreach (var corner in Sivora.LessonKit.Stage.ModelBounds.Corners(model.GameObject))
        {
            var p = toModel.MultiplyPoint3x4(corner);
            if (all is { } b) { b.Encapsulate(p); all = b; }
            else all = new Bounds(p, Vector3.Zero);
        }
        return all;
    }
}
