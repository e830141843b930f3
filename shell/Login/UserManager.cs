/*
 * Fills in the signed-in user's backend record in three steps, which WechatPanel runs in order:
 * the record itself, its address, its platform. Each step returns early when the preference store
 * holds its marker, and otherwise asks the database before writing. The record comes first because
 * the other two only update an existing one, and LoginCache must already hold the user id.
 */
using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Shell.CloudBase;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;

namespace Sivora.Shell.Login;

/// <summary>Brings the signed-in user's backend record up to date: created once, address, platform once per installation.</summary>
public sealed class UserManager : Behaviour
{
    public const string PlatformKey = "Platform";
    public const string PlatformName = "android";

    public static UserManager? Ins;

    protected override void Awake() => Ins = this;

    private static CloudBaseDataBaseManager Database => CloudBaseManager.Ins.CloudBaseDataBaseManager;

    public async Task<bool> UpdateCloudBaseUserInfo()
    {
        // The marker saves a backend call at each sign-in; LoginCache removes it on logout or when
        // the backend has lost the record.
        if (LoginCache.GetCloudBaseUserInfo()) return true;
        string userId = LoginCache.GetUserId();
        bool exists = await Database.IsCheckRecord(DBCollectionEnum.user, userId);
        Log.Info("是否是否有记录了" + (exists ? "True" : "False") + ".....");
        if (exists)
        {
            // The record exists but this device had no marker, as after a logout; remembering it
            // avoids asking again.
            LoginCache.SaveCloudBase(userId, null);
            return true;
        }
        Log.Info("user数据库没有对应的Record  " + userId);
        // The last value is the device's local time, formatted with the invariant culture so that
        // the text does not vary with the device's language.
        var record = new UserRecord(userId, LoginCache.GetUserName(), LoginCache.GetUserPhoto(),
            DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        bool added = await Database.AddUserData(DBCollectionEnum.user, record);
        Log.Info("添加数据结果" + (added ? "True" : "False"));
        LoginCache.SaveCloudBase(userId, null);
        return added;
    }

    public async Task<bool> UpdateAddress()
    {
        if (LoginCache.GetCloudBaseAddressInfo()) return true;
        // Throws when the reply cannot be read; WechatPanel catches that and carries on with the
        // sign-in.
        var info = await GetCityByTectentMapForIP.Ins.GetAddress();
        // No marker is saved on this path, so the next sync asks for the address again.
        if (info.status != 0) return false;
        var ad = info.result.ad_info;
        // Parts A, B, C and D give A_B_C_D. An empty part keeps its underscore, so without a
        // district the result is A_B_C_.
        string address = ad.nation + "_" + ad.province + "_" + ad.city + "_" + ad.district;
        string userId = LoginCache.GetUserId();
        if (!await Database.IsCheckRecord(DBCollectionEnum.user, userId))
        {
            Log.Info("没有对应的数据字段");
            return false;
        }
        if (await Database.UpdateData(DBCollectionEnum.user, userId, new AddressField(address)))
        {
            // The marker is saved only after the backend confirms the update, so a failed write is
            // tried again at the next sync.
            LoginCache.SaveCloudBase(null, address);
            Log.Info("同步数据，地址" + address);
            return true;
        }
        Log.Info("同步数据，地址 失败");
        return false;
    }

    public async Task UpdatePlatform()
    {
        if (Prefs.HasKey(PlatformKey)) return;
        string userId = LoginCache.GetUserId();
        // A platform already on the record is kept, whatever its value. The name asked for must
        // match the member of PlatformField, which writes it.
        if (await Database.IsHasField(DBCollectionEnum.user, userId, "platform")) return;
        // The key is stored only after a successful update, so a failure leaves this step to be
        // repeated.
        if (await Database.UpdateData(DBCollectionEnum.user, userId, new PlatformField(PlatformName)))
            Prefs.SetString(PlatformKey, PlatformName);
    }

    private sealed record AddressField(string address);
    private sealed record PlatformField(string platform);
}
