using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Orvane;

/// <summary>A collapsible panel: each press turns the button and slides the panel between two poses.</summary>
public sealed class ButtonCollectManage : Behaviour
{
    public const float ButtonSeconds = 0.5f, PanelSeconds = 0.3f;

    public GameObject? ControlObj, ButtonObj;
    public Vector3 Defaultpos, ObjectivesPos;
    public float DefaultFloat, ObjectivesFloat;
    public bool isup;

    public void OnButton()
    {
        isup = !isup;
        ButtonObj?.Transform.RotateTo(isup ? ObjectivesPos : Defaultpos, ButtonSeconds, RotateMode.Shortest);
        if (ControlObj?.Transform is RectTransform panel) panel.AnchorPosYTo(isup ? ObjectivesFloat : DefaultFloat, PanelSeconds);
    }
}
