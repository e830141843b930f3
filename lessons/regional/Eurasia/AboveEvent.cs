using Sivora.Engine.Core;
using Sivora.LessonKit.Narration;

namespace Orvane.Eurasia;

/// <summary>The plateaus topic: the plateau layer and their names; off returns to the terrain layer.</summary>
public sealed class AboveEvent : Behaviour
{
    public const string Trigger = "主要高原（海拔500米以上）";

    public GameObject? FollowingObj;

    private TheMenuManagement? hub;

    protected override void Start()
    {
        hub = TheMenuManagement.ins;
        if (hub is not null) hub.MyTheMenuEvent += OnMenu;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.MyTheMenuEvent -= OnMenu;
    }

    private void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != EnumManage.TheMenuEnum.主要高原)
        {
            FollowingObj?.SetActive(false);
            return;
        }
        FollowingObj?.SetActive(isup);
        hub?.OpenMap(2);
        AudioTextControl.Ins?.Play(Trigger, "", true);
        if (isup) return;
        hub?.OpenMap(0);
        AudioTextControl.Ins?.Stop();
    }
}
