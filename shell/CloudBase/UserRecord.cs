using System.Text.Json.Nodes;

namespace Sivora.Shell.CloudBase;

/// <summary>The user document of the "user" collection; written whole once, then changed field by field.</summary>
public sealed class UserRecord
{
    public string? _id;
    public string? _openid;
    public string? nickname;
    public string? phone;
    public string? wxicon;
    public string? job;
    public string? grade;
    public string? is_follow_operational;
    public string? is_follow_wx_official;
    public string? address;
    public string? sex;
    public string? age;
    public string? mail;
    public string? record_date;
    public string? login_count;

    public UserRecord(string userId, string displayName, string avatar, string time)
    {
        _id = userId;
        nickname = displayName;
        wxicon = avatar;
        record_date = time;
        login_count = "0";
    }

    /// <summary>The fourteen fields in their stored order; the open id is not written.</summary>
    public JsonObject ToDocument() => new()
    {
        ["_id"] = _id,
        ["nickname"] = nickname,
        ["phone"] = phone,
        ["wxicon"] = wxicon,
        ["job"] = job,
        ["grade"] = grade,
        ["is_follow_operational"] = is_follow_operational,
        ["is_follow_wx_official"] = is_follow_wx_official,
        ["address"] = address,
        ["sex"] = sex,
        ["age"] = age,
        ["mail"] = mail,
        ["record_date"] = record_date,
        ["login_count"] = login_count,
    };
}
