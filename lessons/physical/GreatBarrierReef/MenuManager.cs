using Sivora.Lessons.Common.Menus;

namespace Orvane.GreatBarrierReef;

/// <summary>One main menu toggle (珊瑚 or 形成过程): its label follows the toggle and the reef manager shows the topic.</summary>
public sealed class MenuManager : MenuTopicToggle<MenuManager.Menu>
{
    public enum Menu
    {
        珊瑚 = 0,
        形成过程 = 1,
    }

    public static readonly Vector3 GlobePose = new(-91.14582f, -0.5208341f, 45.2704f);
    public static readonly Vector3 GlobeFocus = Vector3.Zero;
    public static readonly Vector3 FormingProcessPose = new(-69.53302f, 24.42709f, 54.997f);
    /// <summary>The zoom that shows the four blocks at about two thirds of a landscape window's height; a portrait window keeps the wider one, which fits them across.</summary>
    public const float LandscapeFormingZoom = 42f;

    /// <summary>The forming-process view for the window the lesson shows in now.</summary>
    public static Vector3 FormingProcessView()
    {
        bool landscape = Sivora.Engine.Core.EngineRuntime.Current is { Screen: { } screen } && screen.Width > screen.Height;
        return landscape ? FormingProcessPose with { z = LandscapeFormingZoom } : FormingProcessPose;
    }
    public static readonly Vector3 FormingProcessFocus = new(-0.03f, -0.13f, -0.24f);

    public Menu menuType;

    public Text? MenuLabel
    {
        get => m_typeface;
        set => m_typeface = value;
    }

    protected override Menu Topic => menuType;

    protected override void Report(Menu topic, bool isup)
    {
        var manager = GreatBarrierReefManager.ins;
        if (manager == null) ReportMissingReceiver(nameof(GreatBarrierReefManager));
        switch (topic)
        {
            case Menu.珊瑚:
                Narrate.Play(Menu.珊瑚.ToString());
                manager?.OnCay(isup);
                CameraMove.To(GlobePose, GlobeFocus);
                break;
            case Menu.形成过程:
                manager?.OnMenusFormingProcess(isup);
                if (isup) CameraMove.To(FormingProcessView(), FormingProcessFocus);
                else CameraMove.To(GlobePose, GlobeFocus);
                break;
        }
    }
}
