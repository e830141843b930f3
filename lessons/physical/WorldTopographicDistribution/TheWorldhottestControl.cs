namespace Orvane.WorldTopographicDistribution;

/// <summary>One record-feature label: its record as title, the feature's name below; a tap opens the feature's legend and narrates it.</summary>
public sealed class TheWorldhottestControl : Behaviour, ITapHandler
{
    public TextMesh3D? Title;
    public TextMesh3D? TitleTextName;
    public float m_Zoom = 25f;

    public void TheWorldhottest(string title, string name)
    {
        if (Title != null) Title.Text = title;
        if (TitleTextName != null) TitleTextName.Text = name;
    }

    protected override void Update()
    {
        var legend = TheWorldsMostLegendManager.ins;
        var rig = CameraInteractionControl.Ins;
        if (legend == null || !legend.isZoom || rig == null || TitleTextName == null) return;
        TitleTextName.GameObject.SetActive(rig.Zoom < m_Zoom);
    }

    /// <summary>The template's tap binding: the legend and narration, then the camera to the feature.</summary>
    public void OnTap()
    {
        OnClick();
        var focus = GetComponent<CameraFocusControl>();
        if (focus != null) focus.Move(true);
    }

    public void OnClick()
    {
        if (TitleTextName == null) return;
        string name = TitleTextName.Text;
        if (TheWorldsMostLegendManager.ins != null) TheWorldsMostLegendManager.ins.OnTheWorldsMostLegend(name);
        if (AudioTextControl.Ins != null) AudioTextControl.Ins.Play(name, "", true);
    }
}
