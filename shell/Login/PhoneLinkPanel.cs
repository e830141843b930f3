/*
 * Keeps the entered phone number and runs a 60-second countdown on the code button.
 * StartSmsCodeCountDown disables the button and starts the CountDown routine, which lowers
 * m_CodeCountDown once a second. Update reads that same field each frame to show the seconds left,
 * and at 0 it sets the label and enables the button again.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.UI;

namespace Sivora.Shell.Login;

/// <summary>The phone-number link, unfinished: it checks the field and counts down, and sends nothing.</summary>
public sealed class PhoneLinkPanel : Behaviour
{
    public const string NoNumberMessage = "未输入手机号";

    public Button? m_SmsCodeBtn;
    public Text? m_SmsCodeBtnText;
    public InputField? m_SmsCodeInputField;
    public string PhoneNumber = "";
    public bool m_IsLinkPhone;
    public string _verificationId = "";
    public int m_CodeCountDown;

    private string cachedLabel = "";

    public bool IsLinkPhone => m_IsLinkPhone;

    /// <summary>
    /// Read at the start, before Update can overwrite the label with seconds.
    /// </summary>
    protected override void Start() => cachedLabel = m_SmsCodeBtnText?.Value ?? "";

    public void OnSmsCodeClicked(InputField field)
    {
        if (field.Text.Length == 0)
        {
            PopPanel.Ins?.PopInfo(NoNumberMessage, 1f);
            return;
        }
        // Emptiness is the only check: the text 123 gives +86123. An empty field leaves the
        // earlier number in place.
        PhoneNumber = "+86" + field.Text;
    }

    public void StartSmsCodeCountDown()
    {
        if (m_SmsCodeBtn is not null) m_SmsCodeBtn.Interactable = false;
        m_CodeCountDown = 60;
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (m_CodeCountDown >= 0)
        {
            yield return new WaitForSeconds(1f);
            m_CodeCountDown--;
        }
    }

    protected override void Update()
    {
        // The count is 0 before the first countdown too; the later test for a disabled button
        // keeps Update from touching the label then.
        if (m_CodeCountDown > 0)
        {
            // The invariant culture keeps the number's format independent of the device's
            // language.
            if (m_SmsCodeBtnText is not null) m_SmsCodeBtnText.Value = m_CodeCountDown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (m_CodeCountDown == 0 && m_SmsCodeBtn is not null && !m_SmsCodeBtn.Interactable)
        {
            if (m_SmsCodeBtnText is not null) m_SmsCodeBtnText.Value = "发送";
            // Moving off 0 marks the countdown as finished, so this branch runs once for each
            // countdown.
            m_CodeCountDown = -1;
            m_SmsCodeBtn.Interactable = true;
        }
    }

    /// <summary>
    /// True before the first countdown, when the count is 0, and after a finished one, when it is
    /// negative.
    /// </summary>
    public bool IsCodeSendable() => m_CodeCountDown <= 0;

    /// <summary>The label the button had before any countdown.</summary>
    public string CachedLabel => cachedLabel;
}
