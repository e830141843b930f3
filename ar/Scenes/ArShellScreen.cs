using Sivora.Ar.Panels;
using Sivora.Ar.Session;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Device;
using Sivora.Shell.Scenes;
using Sivora.Shell.UI;

namespace Sivora.Ar.Scenes;

/// <summary>
/// What the AR scene holds around its panels: the loading toast's pop-up, the camera permission prompt,
/// the data set holder, the direct close button, the turning scan picture and the back key.
/// </summary>
public static class ArShellScreen
{
    public const string CameraRefusedText = "没有相机权限，无法扫描书页。\n请在系统设置中允许本应用使用相机。";
    public const string OpenSettingsCaption = "去设置";
    public const string CloseCaption = "退出";

    private static readonly Color Ink = new(0.12f, 0.2f, 0.3f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.85f);

    public static void Build(Transform root, Button back, ARPartBackEvent backChain, Button quitConfirm, ARLoadingPanel overlay, GameObject modeSwitch)
    {
        PopPanelBuilder.Build();
        new GameObject("DataSetManager").AddComponent<DataSetManager>();
        BuildPermissionPrompt();
        modeSwitch.AddComponent<ARSwitchARModel3DBtnEvent>();
        TurnScanPicture(overlay);

        // Closes the AR part at once, without the back chain.
        var close = UiBuilder.Create("CloseButton", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -32f), new Vector2(90f, 48f));
        close.Add<Image>().Color = new Color(0.85f, 0.3f, 0.25f);
        Caption(close, CloseCaption, Color.White);
        close.Add<Button>().OnClick.AddListener(() => ARPanel.Ins?.BackBtnClicked());

        // Escape walks the back chain while the AR part is on; on the quit panel it confirms.
        BackKey.Bind(back.GameObject, backChain.OnClick, IsARPartSteady);
        BackKey.Bind(quitConfirm);
    }

    /// <summary>No switch of the AR part is running: its mask is gone.</summary>
    private static bool IsARPartSteady() =>
        ARPanel.Ins is { } panel && panel.m_LoadingMaskCanvasGroup is { } mask && !mask.GameObject.ActiveSelf && ARPartControl.Ins is not null;

    private static void BuildPermissionPrompt()
    {
        var canvas = UiBuilder.CreateCanvas("ARAuthorPanel", 700);
        var shade = UiBuilder.Stretch("Shade", canvas.Transform);
        shade.Add<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var group = shade.Add<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var box = UiBuilder.At("Prompt", shade, new Vector2(0.5f, 0.5f), new Vector2(460f, 220f));
        box.Add<Image>().Color = Color.White;
        var text = UiBuilder.Create("Text", box, new Vector2(0f, 0.35f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(-40f, 0f)).Add<Text>();
        text.Value = CameraRefusedText;
        text.FontSize = 22;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        var settings = UiBuilder.At("OpenSettings", box, new Vector2(0.5f, 0.18f), new Vector2(160f, 48f));
        settings.Add<Image>().Color = Accent;
        Caption(settings, OpenSettingsCaption, Color.White);
        var prompt = shade.Add<ARAuthorPanel>();
        settings.Add<Button>().OnClick.AddListener(prompt.OpenSystemSetting);
        prompt.OnPermissionRead += state =>
        {
            if (state == PermissionState.Allow || state == PermissionState.UnnecessaryPlatform) return;
            // Without the permission the camera cannot be opened: the AR part opens with no camera picture.
            if (ArSessionController.Ins?.Feed is { } feed) feed.Source = null;
            prompt.ShowPanel(true);
        };
    }

    private static void TurnScanPicture(ARLoadingPanel overlay)
    {
        if (overlay.m_LoadingImage is not { } picture) return;
        // The words stay upright while the picture turns.
        foreach (var text in picture.GetComponentsInChildren<Text>(true))
            text.Transform.SetParent(picture.Parent, true);
        var spin = picture.GameObject.AddComponent<LoadingEvent>();
        spin.m_RotateSpeed = 30f;
        overlay.m_LoadingRotation = spin;
    }

    private static void Caption(RectTransform parent, string value, Color color)
    {
        var label = UiBuilder.Stretch(parent.GameObject.Name + "Text", parent).Add<Text>();
        label.Value = value;
        label.FontSize = 22;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
