using System.Globalization;
using Sivora.Engine.Storage;

namespace Sivora.Shell.Login;

/// <summary>The sign-in and the backend sync markers, kept in the preference store; a sign-in lasts 14 days.</summary>
public static class LoginCache
{
    public const string IsWeChatLoggedInKey = "IsLoggedIn";
    public const string UserIdKey = "UserId";
    public const string UserNickname = "UserName";
    public const string UserPhoto = "UserPhoto";
    public const string TimestampKey = "LoginTimestamp";
    public const string CBUserKey = "CloudBaseUserKey";
    public const string CBAddressKey = "CloudBaseAddressKey";

    public const double LoginDuration = 1_209_600;

    /// <summary>The clock sign-in validity is measured on; tests set it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static void SaveLoginInfo(string userId, string userName, string userPhoto)
    {
        Prefs.SetInt(IsWeChatLoggedInKey, 1);
        Prefs.SetString(UserIdKey, userId);
        Prefs.SetString(UserNickname, userName);
        Prefs.SetString(UserPhoto, userPhoto);
        Prefs.SetString(TimestampKey, UtcNow().ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public static bool IsWeChatLoggedIn()
    {
        if (Prefs.GetInt(IsWeChatLoggedInKey, 0) != 1) return false;
        if (!DateTime.TryParse(Prefs.GetString(TimestampKey), CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime stored))
            return false;
        if ((UtcNow() - stored).TotalSeconds <= LoginDuration) return true;
        Logout();
        return false;
    }

    public static void SaveCloudBase(string? userInfo, string? addressInfo)
    {
        if (userInfo is not null) Prefs.SetString(CBUserKey, userInfo);
        if (addressInfo is not null) Prefs.SetString(CBAddressKey, addressInfo);
    }

    public static bool GetCloudBaseUserInfo() => Prefs.HasKey(CBUserKey);
    public static bool GetCloudBaseAddressInfo() => Prefs.HasKey(CBAddressKey);
    public static string GetUserId() => Prefs.GetString(UserIdKey);
    public static string GetUserName() => Prefs.GetString(UserNickname);
    public static string GetUserPhoto() => Prefs.GetString(UserPhoto);

    /// <summary>
    /// Forgets what is cached about the user's backend record, so the next sign-in writes it again:
    /// the backend began a new database and the record is no longer there.
    /// </summary>
    public static void ForgetBackendRecord()
    {
        Prefs.DeleteKey(CBUserKey);
        Prefs.DeleteKey(CBAddressKey);
        Prefs.DeleteKey(UserManager.PlatformKey);
    }

    /// <summary>Forgets the sign-in; the name and photo stay so screens can still greet the last user.</summary>
    public static void Logout()
    {
        Prefs.DeleteKey(IsWeChatLoggedInKey);
        Prefs.DeleteKey(UserIdKey);
        Prefs.DeleteKey(TimestampKey);
        Prefs.DeleteKey(CBUserKey);
        Prefs.DeleteKey(CBAddressKey);
        Prefs.Save();
    }
}
