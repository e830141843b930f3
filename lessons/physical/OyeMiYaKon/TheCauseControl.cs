using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.Narration;

namespace Orvane.OyeMiYaKon;

/// <summary>Topic 原因: opens the sub-menu of causes and the causes model.</summary>
public sealed class TheCauseControl : TopicControl
{
    public const string Narration = "气候寒冷的原因";

    public GameObject? BaseTheMenu;
    public GameObject? m_Model;

    protected override EnumManage.TheMenuEnum OwnTopic => EnumManage.TheMenuEnum.原因;

    protected override void ShowOwn(bool show)
    {
        BaseTheMenu?.SetActive(show);
        m_Model?.SetActive(show);
    }

    protected override void TurnOn()
    {
        ShowOwn(true);
        Narrate.Play(Narration);
        MoveCamera();
    }

    protected override void TurnOff()
    {
        ShowOwn(false);
        MoveCameraHome(Vector3.Zero);
        Narrate.Stop();
    }
}
