using Sivora.Engine.Core;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Shell.Device;

namespace Sivora.Ar.Shell;

/// <summary>The camera permission prompt: asks once when the scene starts, and goes away for good when the camera is allowed.</summary>
public sealed class ARAuthorPanel : Behaviour
{
    public static ARAuthorPanel? Ins;

    public PermissionState permissionState;
    private CanvasGroup? group;

    /// <summary>Raised once with the answer, right after the scene asked; the scene shows the prompt and cuts the camera on a refusal.</summary>
    public event Action<PermissionState>? OnPermissionRead;

    protected override void Awake()
    {
        Ins = this;
        group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        ShowPanel(false);
        permissionState = PermissionsState.GetCameraPermissionState();
        OnPermissionRead?.Invoke(permissionState);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    // Once the camera is allowed the prompt has nothing left to say.
    protected override void Update()
    {
        if (permissionState == PermissionState.Allow) GameObject.SetActive(false);
    }

    public void ShowPanel(bool isShow)
    {
        if (group is null) return;
        Tween.Kill(group);
        group.Alpha = isShow ? 1f : 0f;
        group.Interactable = isShow;
        group.BlocksRaycasts = isShow;
    }

    public bool IsShown => group is not null && group.Alpha > 0f;

    public void OpenSystemSetting()
    {
        PermissionsState.OpenAppSettings();
        ShowPanel(false);
    }
}
