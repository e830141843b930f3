using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Ar.Panels;

/// <summary>On a model: whether it stands on a ground plane in 3D mode, and which plane where.</summary>
public sealed class AssetSceneSetting : Behaviour
{
    public struct PlaneInfo
    {
        public AssetSceneControl.AssetPlaneEnum AssetPlaneType;
        public Vector3 PlanePos;
        public Vector3 PlaneScale;
    }

    public bool IsHasPlane;
    /// <summary>Place and size the plane from the model's drawn bounds, for models that bring no plane settings of their own.</summary>
    public bool m_FitToModel;
    public PlaneInfo PlaneSettingInfo = new() { PlaneScale = Vector3.One };

    protected override void Start() => StartRoutine(Register());

    private IEnumerator Register()
    {
        yield return new WaitForEndOfFrame();
        if (AssetSceneControl.Ins is { } control) control.CurrentAssetSetting = this;
    }
}
