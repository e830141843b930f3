namespace Sivora.Platform.Geolocation;

/// <summary>The geolocation service's reply: status 0 is success; absent parts are empty text or zero.</summary>
public sealed record GeolocationAnswer(int Status, string Message, string RequestId, string Ip, double Latitude, double Longitude,
    string Nation, string Province, string City, string District, int AdCode)
{
    public bool IsSuccess => Status == 0;
}
