using Sivora.Geo.Data;

namespace Orvane.DistributionOfWorldPopulation;

/// <summary>The world-atlas countries laid on the globe, one mesh per density class, coloured by the class.</summary>
public static class PopulationDensityMap
{
    public const string CountriesFile = "content/geo/source/countries-110m.json";
    public const string CountriesObject = "countries";

    /// <summary>The world-atlas countries (Natural Earth 1:110m); empty, logged, when the data is missing.</summary>
    public static TopoJsonLayer LoadCountries()
    {
        var root = LessonFiles.Folder("content/geo/source");
        return root is null ? TopoJsonLayer.Empty : TopoJsonReader.ReadFile(Path.Combine(root, Path.GetFileName(CountriesFile)), CountriesObject);
    }

    /// <summary>
    /// Longest triangle edge of the country caps, in degrees: their flat triangles then sag at most about 0.13% of the
    /// radius under their corners, well inside the lift that keeps them over the globe's own facets.
    /// </summary>
    public const double MaxEdgeDegrees = 5.0;

    public static GameObject Build(string name, Transform parent, float radius, PopulationDensityTable table, TopoJsonLayer layer)
    {
        var map = LessonRoot.Child(name, parent);
        var classes = new List<Polygon>[PopulationDensityTable.ClassColours.Length];
        for (int i = 0; i < classes.Length; i++) classes[i] = new();
        foreach (var country in layer.Features)
        {
            if (table.Density(country.Key) is not { } density)
            {
                Log.WarningOnce("population:" + country.Key, $"Population table has no figure for {country.Name} ({country.Key}); it is left uncoloured");
                continue;
            }
            classes[PopulationDensityTable.ClassOf(density)].AddRange(country.Shape.Polygons);
        }
        for (int i = 0; i < classes.Length; i++)
        {
            string densityClass = PopulationDensityTable.ClassNames[i];
            LessonRoot.MeshObject(densityClass, map.Transform, PolygonMesher.OnSphere(new MultiPolygon(classes[i]), radius, 0f, MaxEdgeDegrees, densityClass),
                new Material { Name = densityClass, Color = PopulationDensityTable.ClassColours[i] });
        }
        return map;
    }
}
