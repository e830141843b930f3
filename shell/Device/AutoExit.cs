using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Input;
using Sivora.Engine.UI;

namespace Sivora.Shell.Device;

/// <summary>
/// Idle watchdog: after <see cref="idleTimeLimit"/> seconds without input it warns with a countdown,
/// and after <see cref="AutoidleCloseTime"/> more it quits. One per run; it survives scene loads.
/// </summary>
public sealed class AutoExit : Behaviour
{
    // The warning names what really happens at the end of the countdown: the app quits.
    public const string WarningPrefix = "系统长时间未操作,将在";
    public const string WarningSuffix = "秒后自动退出";

    private static bool isRepeat;

    public float idleTimeLimit = 300f;
    public float idleTime;
    public float AutoidleCloseTime = 20f;
    public GameObject? m_AlertUI;
    public float TotalIdleTime;
    public Text? m_AutoTimeText;

    protected override void Awake()
    {
        TotalIdleTime = idleTimeLimit + AutoidleCloseTime;
        if (isRepeat)
        {
            Destroy(GameObject);
            return;
        }
        isRepeat = true;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (Input.AnyKey || Input.MouseDelta != Engine.Mathematics.Vector2.Zero)
        {
            idleTime = 0f;
            if (m_AlertUI is not null && m_AlertUI.ActiveSelf) m_AlertUI.SetActive(false);
            return;
        }
        idleTime += Time.DeltaTime;
        if (idleTime >= TotalIdleTime)
        {
            Application.Quit();
            return;
        }
        if (idleTime >= idleTimeLimit)
        {
            if (m_AlertUI is not null && !m_AlertUI.ActiveSelf) m_AlertUI.SetActive(true);
            if (m_AutoTimeText is not null)
                m_AutoTimeText.Value = WarningPrefix + (int)MathF.Round(TotalIdleTime - idleTime, MidpointRounding.ToEven) + WarningSuffix;
        }
    }

    /// <summary>Lets a new run (a test) start its own watchdog.</summary>
    public static void ResetForNewRun() => isRepeat = false;
}
