namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>
/// The provinces' shapes and borders as the map meshes draw them: every border simplified once, so neighbouring
/// slabs still meet exactly and a border between two provinces is one line rather than one per province. The
/// meshes carry a coarser stand-in, simplified the same way, that the renderer draws while the map is seen whole.
/// </summary>
public sealed class ProvinceOutlines
{
    /// <summary>
    /// Map units: at the closest zoom the orbit rig allows (a 5° field of view) a pixel of the 540 px high view
    /// covers about 0.01 of them, so the simplified borders stay within half a pixel of the data everywhere.
    /// </summary>
    public const double Tolerance = 0.004;
    /// <summary>Map units the stand-ins may stray, which stays under 0.4 px while a map unit covers at most <see cref="CoarsePixelsPerUnit"/>.</summary>
    public const double CoarseTolerance = 0.02;
    /// <summary>Pixels per map unit up to which the stand-ins are drawn; the opening views show about 11.</summary>
    public const float CoarsePixelsPerUnit = (float)(0.4 / CoarseTolerance);

    private readonly SharedBorders borders;
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly Lazy<ProvinceOutlines>? coarse;

    public ProvinceOutlines(ChinaProvinces provinces) : this(provinces, Tolerance) =>
        coarse = new Lazy<ProvinceOutlines>(() => new ProvinceOutlines(provinces, CoarseTolerance));

    private ProvinceOutlines(ChinaProvinces provinces, double tolerance)
    {
        borders = new SharedBorders(provinces.All.Select(p => p.Shape).ToArray(), tolerance);
        for (int i = 0; i < provinces.All.Count; i++) index[provinces.All[i].Id] = i;
    }

    /// <summary>The same outlines simplified to <see cref="CoarseTolerance"/>.</summary>
    public ProvinceOutlines Coarse => coarse?.Value ?? this;

    /// <summary>The province's shape drawn from the simplified borders.</summary>
    public MultiPolygon ShapeOf(ChinaProvinces.Province province) => borders.Regions[index[province.Id]];

    /// <summary>The provinces taken together as one shape, without the borders between them.</summary>
    public MultiPolygon Union(IEnumerable<ChinaProvinces.Province> provinces) => borders.Union(provinces.Select(p => index[p.Id]));

    /// <summary>The borders of every part over <paramref name="minArea"/>, each once, at a height over the map plane (x east, z north).</summary>
    public IEnumerable<(IReadOnlyList<Vector3> Points, bool Closed)> Lines(double minArea, float height) =>
        borders.Outlines(minArea).Select(arc => (
            (IReadOnlyList<Vector3>)(arc.Closed ? arc.Points[..^1] : arc.Points).Select(p => new Vector3((float)p.X, height, (float)p.Y)).ToArray(),
            arc.Closed));

    /// <summary>The borders over the map as one flat line (see <see cref="Lines"/>), with its coarse stand-in.</summary>
    public GameObject BorderLine(string name, Transform parent, double minArea, float height, float width, Color colour)
    {
        var line = GlobeLines.Flat(name, parent, Lines(minArea, height), width, colour);
        WithStandIn(line.GetComponent<MeshFilter>()!.SharedMesh!, () => TubeMesh.Ribbons(Coarse.Lines(minArea, height), width, Vector3.Up, name));
        return line;
    }

    /// <summary>The provinces together as one slab of the given height, with its coarse stand-in.</summary>
    public Mesh UnionSlab(string name, IEnumerable<ChinaProvinces.Province> provinces, float height)
    {
        var members = provinces.ToList();
        return WithStandIn(PolygonMesher.Flat(Union(members), height, name), () => PolygonMesher.Flat(Coarse.Union(members), height, name));
    }

    /// <summary>
    /// Slabs of the provinces at their heights, drawn together: the cap, and walls down to the plane on every
    /// edge but those a neighbour in the same set at least as high stands against (they could never be seen).
    /// Each has its coarse stand-in.
    /// </summary>
    public IReadOnlyList<Mesh> Slabs(IReadOnlyList<(ChinaProvinces.Province Province, float Height)> slabs)
    {
        var meshes = OwnSlabs(slabs);
        if (coarse is null) return meshes;
        var standIns = new Lazy<IReadOnlyList<Mesh>>(() => Coarse.OwnSlabs(slabs));
        for (int i = 0; i < meshes.Count; i++)
        {
            int at = i;
            WithStandIn(meshes[i], () => standIns.Value[at]);
        }
        return meshes;
    }

    /// <summary>
    /// Gives the mesh a stand-in for while a map unit covers at most <see cref="CoarsePixelsPerUnit"/> pixels at its
    /// centre: the renderer picks levels by the on-screen radius of the mesh's bounding sphere.
    /// </summary>
    private Mesh WithStandIn(Mesh mesh, Func<Mesh> standIn)
    {
        if (coarse is null) return mesh;
        mesh.RecalculateBounds();
        mesh.LevelsOfDetail = new LevelsOfDetail(mesh, (mesh.Bounds.Extents.Magnitude * CoarsePixelsPerUnit, standIn));
        return mesh;
    }

    private IReadOnlyList<Mesh> OwnSlabs(IReadOnlyList<(ChinaProvinces.Province Province, float Height)> slabs)
    {
        var owner = new Dictionary<(PlanarPoint, PlanarPoint), int>();
        for (int s = 0; s < slabs.Count; s++)
            foreach (var ring in Rings(ShapeOf(slabs[s].Province)))
                for (int i = 0; i < ring.Length; i++) owner[(ring[i], ring[(i + 1) % ring.Length])] = s;
        var meshes = new List<Mesh>();
        for (int s = 0; s < slabs.Count; s++)
        {
            var (province, height) = slabs[s];
            int self = s;
            meshes.Add(PolygonMesher.Flat(ShapeOf(province), height, province.Name,
                (a, b) => !(owner.TryGetValue((b, a), out int other) && other != self && slabs[other].Height >= height)));
        }
        return meshes;
    }

    private static IEnumerable<PlanarPoint[]> Rings(MultiPolygon shape) => shape.Polygons.SelectMany(p => p.Holes.Prepend(p.Outer));
}
