/*
 * Passes the choice of a cause from the buttons to the CauseListener views, which find this object
 * through the static ins when they start. A choice hides the menus first and then raises
 * BaseTheMenuEvent; return raises the same event with 返回 and then brings the menus back.
 */
namespace Orvane.OyeMiYaKon;

/// <summary>The sub-menu of causes: a cause button hides both menus and shows the return button; return undoes it.</summary>
public sealed class BaseTheMenuControl : Behaviour
{
    public static BaseTheMenuControl? ins;

    public GameObject? theMenuObj;
    public GameObject? baseTheMenuObj;
    public GameObject? returnObj;

    public event Action<EnumManage.BaseTheMenuEnum>? BaseTheMenuEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Clears the static only while it still points here, so destroying an older menu does not
        // drop a newer one.
        if (ins == this) ins = null;
        BaseTheMenuEvent = null;
    }

    public void OnLatitudeReason() => OnBaseTheMenu(EnumManage.BaseTheMenuEnum.纬度原因);

    public void OnOrographicFactor() => OnBaseTheMenu(EnumManage.BaseTheMenuEnum.地形因素);

    public void OnCircumfluence() => OnBaseTheMenu(EnumManage.BaseTheMenuEnum.大气环流);

    public void OnReturn()
    {
        // Goes first because OnBaseTheMenu hides the menus whatever the type; in the other order
        // they would stay hidden after return.
        OnBaseTheMenu(EnumManage.BaseTheMenuEnum.返回);
        OnBaseTheMenuManager(true);
    }

    public void OnBaseTheMenu(EnumManage.BaseTheMenuEnum type)
    {
        // With no listeners the menus stay as they are, so the user is not left on an empty cause
        // view.
        if (BaseTheMenuEvent is null) return;
        OnBaseTheMenuManager(false);
        BaseTheMenuEvent.Invoke(type);
    }

    public void OnBaseTheMenuManager(bool isup)
    {
        theMenuObj?.SetActive(isup);
        baseTheMenuObj?.SetActive(isup);
        returnObj?.SetActive(!isup);
    }
}
