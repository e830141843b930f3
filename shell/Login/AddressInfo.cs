/*
 * Carries the geolocation answer as nested plain objects: GetAddress fills it from the parsed
 * reply, and UserManager checks status before it joins the names in ad_info into the stored
 * address.
 */
namespace Sivora.Shell.Login;

/// <summary>The IP geolocation service's reply; status 0 is success.</summary>
public sealed class AddressInfo
{
    /// <summary>
    /// Zero is also the default, so a new instance reads as success until this is set.
    /// </summary>
    public int status;
    public string message = "";
    public string request_id = "";
    public Result result = new();

    public sealed class Result
    {
        public string ip = "";
        public Location location = new();
        public Ad_info ad_info = new();
    }

    public sealed class Location
    {
        public double lat;
        public double lng;
    }

    public sealed class Ad_info
    {
        public string nation = "";
        public string province = "";
        public string city = "";
        public string district = "";
        public int adcode;
    }
}
