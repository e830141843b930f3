using Sivora.Platform.Geolocation;

namespace Sivora.Shell.Login;

/// <summary>
/// Where the device is: public IP from the echo service, then nation, province, city and district from
/// the geolocation service. Addresses and key are deployment settings held by the client.
/// </summary>
public sealed class GetCityByTectentMapForIP
{
    private static GetCityByTectentMapForIP? instance;

    /// <summary>The configured geolocation client; set by the composition root.</summary>
    public static Func<IpGeolocationClient>? ClientFactory { get; set; }

    public static GetCityByTectentMapForIP Ins => instance ??= new GetCityByTectentMapForIP(
        (ClientFactory ?? throw new InvalidOperationException("No geolocation client is configured."))());

    private readonly IpGeolocationClient client;
    public string m_Ip = "";

    private GetCityByTectentMapForIP(IpGeolocationClient client) => this.client = client;

    public async Task<AddressInfo> GetAddress()
    {
        string text = await _GetAddressJson();
        var answer = GeolocationReplyParser.TryParse(text)
                     ?? throw new InvalidDataException("The geolocation reply cannot be read as an address.");
        return new AddressInfo
        {
            status = answer.Status,
            message = answer.Message,
            request_id = answer.RequestId,
            result = new AddressInfo.Result
            {
                ip = answer.Ip,
                location = new AddressInfo.Location { lat = answer.Latitude, lng = answer.Longitude },
                ad_info = new AddressInfo.Ad_info
                {
                    nation = answer.Nation, province = answer.Province, city = answer.City, district = answer.District, adcode = answer.AdCode,
                },
            },
        };
    }

    /// <summary>The geolocation reply text, or "Null" when the request did not complete.</summary>
    public async Task<string> _GetAddressJson()
    {
        m_Ip = await client.GetPublicIpAsync();
        return await client.GetReplyTextAsync(m_Ip) ?? "Null";
    }

    public static void ResetForNewRun() => instance = null;
}
