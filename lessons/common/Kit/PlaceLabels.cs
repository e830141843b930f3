namespace Sivora.Lessons.Common.Kit;

/// <summary>A lesson's table of named places, labelled on its globe.</summary>
public static class PlaceLabels
{
    /// <summary>A label object <paramref name="Name"/> showing <paramref name="Text"/>; the table's colour unless given.</summary>
    public sealed record Place(string Name, string Text, double Lat, double Lon, float Size, Color? Colour = null)
    {
        /// <summary>A place whose label object is named after its text.</summary>
        public Place(string text, double lat, double lon, float size, Color? colour = null) : this(text, text, lat, lon, size, colour) { }

        public Place(string text, GeoPoint at, float size, Color? colour = null) : this(text, text, at.Latitude, at.Longitude, size, colour) { }
    }

    /// <summary>Each place labelled at <paramref name="radius"/> from the globe's centre.</summary>
    public static void OnGlobe(Transform parent, IEnumerable<Place> places, float radius, Color colour)
    {
        foreach (var place in places)
            LessonLabels.Label(place.Name, place.Text, parent, LessonGlobe.At(place.Lat, place.Lon, radius), place.Size, place.Colour ?? colour);
    }
}
