using System.Collections;
using Sivora.LessonKit.Menus;

/// <summary>The glacial-landform lesson's menu panel: fixed camera views about the model's centre, and its two picture boxes.</summary>
public sealed class GlacierMenuUI : BaseMenuUI
{
    public const float ViewSeconds = 1f;
    public const float OpeningDelay = 0.5f;

    public static readonly Vector3 QinShi = new(180f, 50f, 50f);
    public static readonly Vector3 DuiJi = new(180f, 50f, 50f);
    public static readonly Vector3 Aer = new(175f, 35f, 55f);
    public static readonly Vector3 NuoWei = new(180f, 45f, 55f);
    public static readonly Vector3 BingShi = new(180f, 50f, 20f);
    /// <summary>The views look a little below the block's middle, which lifts the block clear of the menu along the window's foot.</summary>
    public static readonly Vector3 OverviewFocus = new(0f, -0.2f, 0f);

    public Image? _TargetImage;
    public Image? _ControlTargetImage;

    protected override void Start() => StartRoutine(OpeningView());

    private IEnumerator OpeningView()
    {
        yield return new WaitForSeconds(OpeningDelay);
        SetQinShiCam();
    }

    public void SetQinShiCam() => View(QinShi);
    public void SetDuiJiCam() => View(DuiJi);
    public void SetAerCam() => View(Aer);
    public void SetNuoWeiCam() => View(NuoWei);
    public void SetBingShiCam() => View(BingShi);

    /// <summary>The views look at the whole block, so each also backs the camera off to the overview's depth (a hotspot may have brought it close).</summary>
    private void View(Vector3 pose)
    {
        _SetCameraPos(pose, OverviewFocus, ViewSeconds);
        CameraInteractionControl.Ins?.SetCameraZ(Orvane.GlacialLandforms.LessonCamera.OverviewDepth, ViewSeconds);
    }

    public void ChangeSprite(Image image) => ShowIn(_TargetImage, image);

    public void ChangeControlSprite(Image image) => ShowIn(_ControlTargetImage, image);

    /// <summary>Raises the toggle's change with true, leaving the toggle as it is.</summary>
    public void OnToggleValueFun(Toggle toggle) => toggle.OnValueChanged.Invoke(true);

    private static void ShowIn(Image? target, Image image)
    {
        if (target == null) return;
        target.Sprite = image.Sprite;
        target.Transform.Parent?.GameObject.SetActive(true);
    }
}
