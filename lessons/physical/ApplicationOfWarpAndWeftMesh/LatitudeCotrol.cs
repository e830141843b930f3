namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>A place marker of the locating topic: a tap shows its latitude and longitude, a second tap hides them.</summary>
public sealed class LatitudeCotrol : Behaviour, ITapHandler
{
    public const string LocatingTopic = "定位置";

    public Text? latitudeText;
    public string LatitudeString = "";
    public bool isLatitude;
    public string type = "";
    public int mun;

    public void OnTap()
    {
        if (type != LocatingTopic) return;
        bool wasSelected = isLatitude;
        isLatitude = !isLatitude;
        var hub = MenuManagement.ins;
        hub?.ClosePositioning();
        if (!wasSelected)
        {
            hub?.OnPositioning(mun);
            if (latitudeText != null)
            {
                latitudeText.Value = LatitudeString;
                latitudeText.GameObject.SetActive(true);
            }
        }
        else latitudeText?.GameObject.SetActive(false);
    }
}
