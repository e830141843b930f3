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

    public Image? _TargetImage;
    public Image? _ControlTargetImage;

    protected override void Start() => StartRoutine(OpeningView());

    private IEnumerator OpeningView()
    {
        yield return new WaitForSeconds(OpeningDelay);
        SetQinShiCam();
    }

    public void SetQinShiCam() => _SetCameraPos(QinShi, Vector3.Zero, ViewSeconds);
    public void SetDuiJiCam() => _SetCameraPos(DuiJi, Vector3.Zero, ViewSeconds);
    public void SetAerCam() => _SetCameraPos(Aer, Vector3.Zero, ViewSeconds);
    public void SetNuoWeiCam() => _SetCameraPos(NuoWei, Vector3.Zero, ViewSeconds);
    public void SetBingShiCam() => _SetCameraPos(BingShi, Vector3.Zero, ViewSeconds);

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
