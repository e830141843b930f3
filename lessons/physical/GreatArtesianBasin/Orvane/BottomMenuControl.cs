/*
 * Turns a button press into an open bottom topic: the hub raises BottomMenuEvent with true, the
 * menus give way to the return button, then camera and narration follow. Closing runs through
 * TheMenuManager.OnReturnButton, which raises the same event with false.
 */
using Orvane.GreatArtesianBasin;

namespace Orvane;

/// <summary>A groundwater button of the artesian-basin lesson: opens its topic's close-up and hides the menus behind a return button.</summary>
public sealed class BottomMenuControl : Behaviour
{
    public TheMenuEnum.BottomMenu m_Type;
    public Vector3 m_pos;
    public Vector3 m_focusPos;
    public float m_posZ;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is null) Log.Error($"{nameof(BottomMenuControl)} on {GameObject.Name}: no button on the object; topic {m_Type} cannot open");
        else button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        var hub = TheMenuManager.ins;
        if (hub == null)
        {
            Log.WarningOnce(nameof(BottomMenuControl) + ".hub", $"{nameof(BottomMenuControl)}: no {nameof(TheMenuManager)} in the scene; topic {m_Type} opens without its menus changing");
        }
        else
        {
            // Listeners such as VerticalShaftControl store the topic in hub.Type during this call,
            // and the return button later closes whichever topic is stored there.
            hub.OnBottomMenuManager(m_Type, true);
            hub.m_BottomMenu?.SetActive(false);
            hub.m_ReturnButton?.SetActive(true);
            hub.m_Menu?.SetActive(false);
        }
        CameraMove.To(m_pos, m_focusPos);
        LessonCamera.Depth(m_posZ);
        Narrate.Play(m_Type.ToString());
    }
}
