using Sivora.Engine.Core;
using Sivora.LessonKit.Narration;

namespace Orvane.Eurasia;

/// <summary>The terrain topic: narration only; the map is left as it is.</summary>
public sealed class EurasiaToggleEvent : Behaviour
{
    public const string Trigger = "亚欧大陆地形";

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
        if (type != EnumManage.TheMenuEnum.亚欧大陆地形) return;
        AudioTextControl.Ins?.Play(Trigger, "", true);
        if (!isup) AudioTextControl.Ins?.Stop();
    }
}
