/*
 * Keeps a count of successful sign-ins in the user's database record and uses it to decide about
 * the gift panel. The hub's event leads through OnCloudBaseLogined and LoginSuccessCount to
 * CountAsync, which creates the field if needed, reads it, opens or destroys the gift and writes
 * the count plus one. The two click handlers are separate from this and pass the request on to
 * other managers, doing nothing when there is no instance.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Device;
using Sivora.Shell.Home;
using Sivora.Shell.Login;

namespace Sivora.Home.Home;

/// <summary>The home panel: counts successful sign-ins, offers the gift on the first, and opens AR and the mini program.</summary>
public sealed class HomePanelManager : Behaviour
{
    public const string LoginCountField = "login_count";

    public sealed class UserRecord
    {
        public string login_count = "";
        public string platform = "";
    }

    public GameObject? m_GiftPanel;

    /// <summary>The last counter flow, for callers that wait for it.</summary>
    public Task Counting { get; private set; } = Task.CompletedTask;

    private HomeSceneManager? hub;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnCloudBaseLogined;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnCloudBaseLogined;
    }

    public void OnCloudBaseLogined(bool signedIn)
    {
        if (signedIn) LoginSuccessCount();
    }

    public void LoginSuccessCount() => Counting = CountAsync();

    private async Task CountAsync()
    {
        try
        {
            var db = CloudBaseManager.Ins.CloudBaseDataBaseManager;
            string userId = LoginCache.GetUserId();
            const CloudBaseDataBaseManager.DBCollectionEnum users = CloudBaseDataBaseManager.DBCollectionEnum.user;
            // A record without the field gets "0" first, because ReadCount throws when the field
            // is missing.
            if (!await db.IsHasField(users, userId, LoginCountField))
                await db.UpdateData(users, userId, new JsonObject { [LoginCountField] = "0" });
            float count = ReadCount(await db.GetRecord(users, userId));
            // The panel may have been destroyed during the awaits; the comparison then reports
            // null, and the flow ends before touching the gift or raising the count.
            if (this == null) return;
            // A new user reads 0, so the gift opens and 1 is stored; the next sign-in reads 1,
            // removes the gift and stores 2.
            if (count != 0f)
            {
                if (m_GiftPanel is not null) Destroy(m_GiftPanel);
            }
            else m_GiftPanel?.GetComponent<GiftPanel>()?.OpenPanel(true);
            float next = count + 1f;
            if (await db.UpdateData(users, userId, new JsonObject { [LoginCountField] = (double)next }))
                Log.Info("登录更新+1:::::" + next.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception ex)
        {
            Log.Warning($"Sign-in counter not updated: {ex.Message}");
        }
    }

    /// <summary>The counter is text at first and a number later; both are read as text.</summary>
    public static float ReadCount(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty(LoginCountField, out var value)) throw new FormatException("the user record has no login_count");
        // GetString handles the seeded "0" and GetRawText a stored number such as 1, so both reach
        // the same parse; the invariant culture keeps the decimal point from depending on the
        // device's language.
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public void ARBtnOnclick() => HomeSceneManager.Ins?.OpenARPanel("");

    public void OnJumpWeChatClicked() => WeChatMiniProgramLiveManager.Ins?.JumpWeChatMiniLive("");
}
