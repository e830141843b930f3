namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>A monsoon topic: the month's pressure map with the centres that drive the monsoon, and its arrow sets.</summary>
public abstract class MonsoonTopicManage : Behaviour
{
    public GameObject?[] Blinking = [];
    /// <summary>Camera preset: yaw, pitch, zoom.</summary>
    public Vector3 Pos;
    public GameObject? Arrows;
    public GameObject? ArrowsPartial;
    public GameObject? ArrowsPartialOut;
    public GameObject? ArrowsAnimator;

    protected abstract EnumManage.TheMenuEnum Season { get; }
    protected abstract GameObject? MapObject { get; }
    /// <summary>The centres re-shown after all are set: the ones that drive this monsoon.</summary>
    protected abstract int[] DrivingCentres { get; }
    protected abstract void ShowStaticMonsoon(TheMenuManage manage, bool show);
    /// <summary>Summer shows the animated arrows before hiding the switches; winter the other way round.</summary>
    protected abstract bool SwitchesFirst { get; }

    private TheMenuEvent? hub;

    protected override void Start()
    {
        hub = TheMenuEvent.ins;
        if (hub != null) hub.theMenuEvent += JulyManage;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.theMenuEvent -= JulyManage;
        hub = null;
    }

    public void JulyManage(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != Season)
        {
            HidePartials();
            return;
        }
        Arrows?.SetActive(isup);
        MapObject?.SetActive(isup);
        TheMenuManage.ShowAll(Blinking, !isup);
        foreach (int i in DrivingCentres)
            if (i < Blinking.Length) Blinking[i]?.SetActive(true);
        var manage = TheMenuManage.ins;
        if (manage != null) ShowStaticMonsoon(manage, !isup);
        manage?.DefaultEarth?.SetActive(!isup);
        CameraInteractionControl.Ins?.SetCameraPos(Pos, false);
        if (SwitchesFirst) manage?.OnArrowsIs(!isup);
        ArrowsAnimator?.SetActive(!isup);
        if (!SwitchesFirst) manage?.OnArrowsIs(!isup);
        AudioTextControl.Ins?.Play(Season.ToString(), "", true);
        if (isup) return;
        AudioTextControl.Ins?.Stop();
        HidePartials();
    }

    protected abstract void HidePartials();
}
