using Sivora.Engine.Core;
using Sivora.LessonKit.Narration;

namespace Orvane.Eurasia;

/// <summary>The plains topic: the plains layer and their names; off returns to the terrain layer.</summary>
public sealed class FollowingEvent : Behaviour
{
    public const string Trigger = "主要平原（海拔200米以下）";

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
        if (type != EnumManage.TheMenuEnum.主要平原)
        {
            FollowingObj?.SetActive(false);
            return;
        }
        AudioTextControl.Ins?.Play(Trigger, "", true);
        FollowingObj?.SetActive(isup);
        hub?.OpenMap(1);
        if (isup) return;
        hub?.OpenMap(0);
        AudioTextControl.Ins?.Stop();
    }
}
