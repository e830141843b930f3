/*
 * Moves the camera for the Suez lesson's topics. The scene builder binds each handler to one
 * toggle, which passes its new state: on flies to the topic's pose, off goes back to the initial
 * view or, for the close view, to the model view. The route handlers do nothing on off, so the
 * camera stays until another handler moves it.
 */
using Sivora.LessonKit.Menus;

namespace Pallix.SuezCannal;

/// <summary>The Suez menu's handlers: fixed views of the canal's location, its model, a close view and the two routes.</summary>
public sealed class SuezCannal_MenuUi : BaseMenuUI
{
    public static readonly Vector3 LocationCloseUp = new(235f, 30f, 15f);
    public static readonly Vector3 CloseModelView = new(240f, 80f, 27f);
    public static readonly Vector3 CloseModelFocus = new(0.1f, 0f, -0.16f);
    public static readonly Vector3 OldRouteView = new(270f, 30f, 55f);
    public static readonly Vector3 NewRouteView = new(250f, 30f, 55f);
    public const float LocationFlight = 1.5f;
    public const float ModelFlight = 0.3f;
    public const float CloseFlight = 1f;
    public const float RouteFlight = 1f;

    public Vector3 m_InitPos = new(240f, 20f, 55f);
    public Vector3 m_DiliModelPos = new(240f, 36f, 37f);

    /// <summary>The flight always starts from the initial view, wherever the camera was.</summary>
    public void OnPosToggle(bool isOn)
    {
        if (isOn)
        {
            CameraInteractionControl.Ins?.SetCameraPos(m_InitPos, Vector3.Zero, 0f, false);
            _SetCameraPos(LocationCloseUp, Vector3.Zero, LocationFlight);
        }
        else _SetCameraPos(m_InitPos, Vector3.Zero, LocationFlight);
    }

    /// <summary>
    /// Switching off jumps in zero seconds instead of flying, because the same toggle change swaps
    /// the model for the globe and a flight would start from the model's view.
    /// </summary>
    public void OnModel(bool isOn)
    {
        if (isOn) _SetCameraPos(m_DiliModelPos, Vector3.Zero, ModelFlight);
        else CameraInteractionControl.Ins?.SetCameraPos(m_InitPos, Vector3.Zero, 0f, false);
    }

    public void OnModel_2(bool isOn)
    {
        if (isOn) _SetCameraPos(CloseModelView, CloseModelFocus, CloseFlight);
        else CameraMove.To(m_DiliModelPos, Vector3.Zero);
    }

    public void OnOldLine(bool isOn)
    {
        if (isOn) _SetCameraPos(OldRouteView, Vector3.Zero, RouteFlight);
    }

    public void OnNewLine(bool isOn)
    {
        if (isOn) _SetCameraPos(NewRouteView, Vector3.Zero, RouteFlight);
    }
}
