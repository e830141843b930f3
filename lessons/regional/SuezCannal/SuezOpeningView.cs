using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Pallix.SuezCannal;

/// <summary>Puts the camera at the menu's initial view when the lesson opens; the menu itself does no start-up work.</summary>
public sealed class SuezOpeningView : Behaviour
{
    public SuezCannal_MenuUi? m_Menu;

    protected override void Start()
    {
        if (m_Menu is not null) CameraInteractionControl.Ins?.SetCameraPos(m_Menu.m_InitPos, Vector3.Zero, 0f, false);
    }
}
