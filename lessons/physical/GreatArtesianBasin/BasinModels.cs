/*
 * Builds the scene objects for the Great Artesian Basin close-ups by code: heights come from
 * AustraliaRelief and BasinSection, BasinMeshes turns them into meshes, and labels and tubes are
 * laid over them. Builders hang their result under the given parent and return it, or its parts,
 * for the caller to show and animate; the class keeps no reference to what it built. The map and
 * plateau overlay share BasinMeshes.OnMap, the profile and section share SectionX and SectionY,
 * and the Great Divide block has its own scale. GeologicalSection must run before ShaftTimeline,
 * which animates the shafts and fountains it returns. The plateau overlay and the Great Divide
 * block start at scale zero, so they stay invisible until a caller scales them up.
 */
namespace Orvane.GreatArtesianBasin;

/// <summary>The close-up models: the landform map of Australia, the terrain profile, the geological section and the Great Divide block.</summary>
public static class BasinModels
{
    /// <summary>
    /// The rock colours are applied through Lit materials over white vertex colours, so a layer can
    /// be recoloured or highlighted without rebuilding its mesh.
    /// </summary>
    public static readonly Color Confining = new(0.55f, 0.45f, 0.38f, 1f);
    public static readonly Color Basement = new(0.42f, 0.38f, 0.36f, 1f);
    public static readonly Color Aquifer = new(0.3f, 0.62f, 0.9f, 1f);
    public static readonly Color Saline = new(0.85f, 0.9f, 0.95f, 1f);
    public static readonly Color WaterColour = new(0.2f, 0.55f, 1f, 1f);
    public static readonly Color CutColour = new(0.95f, 0.15f, 0.1f, 1f);
    /// <summary>
    /// The alpha of 0.55 lets the relief show through, which needs the transparent material used in
    /// PlateauOverlay.
    /// </summary>
    public static readonly Color PlateauTint = new(1f, 0.55f, 0.1f, 0.55f);
    public static readonly Color LabelColour = Color.White;

    /// <summary>Approximate outline of the Great Artesian Basin (Geoscience Australia's map, simplified).</summary>
    public static readonly GeoPoint[] BasinOutline =
    [
        new(-10.8, 142.4), new(-14.0, 143.6), new(-18.5, 145.3), new(-22.5, 147.8), new(-26.0, 150.4), new(-29.5, 149.8),
        new(-32.2, 146.2), new(-32.6, 141.6), new(-31.0, 137.6), new(-29.8, 135.0), new(-27.0, 133.0), new(-23.2, 134.4),
        new(-20.0, 138.3), new(-17.0, 140.8), new(-14.2, 141.5),
    ];

    // Section scale: metres to units with a strong vertical exaggeration, as the textbook figure draws it.
    public const float SectionUnitsPerDegree = 0.055f;
    /// <summary>
    /// A degree of longitude at 26°S is about 100 km and takes 0.055 units, while 100 km of height
    /// would take 16 units, so heights are stretched roughly 290 times.
    /// </summary>
    public const float SectionUnitsPerMetre = 0.00016f;
    /// <summary>
    /// The section is centred on z = 0, so its faces lie at -0.11 and 0.11.
    /// </summary>
    public const float SectionDepth = 0.22f;
    /// <summary>
    /// Flat underside of the lowest layer, at y = -0.464. It must stay below the aquifer's bottom
    /// curve, because Band leaves out stretches with no thickness.
    /// </summary>
    public const double SectionBaseMetres = -2900.0;
    /// <summary>
    /// Longitude that falls on x = 0, which centres the profile and the section on their parents.
    /// </summary>
    private const double SectionMiddle = (BasinSection.WestLongitude + BasinSection.EastLongitude) / 2.0;

    /// <summary>
    /// One degree east of the middle gives x = 0.055. Bands, labels, bores and lines all go through
    /// this, so they move together if the scale changes.
    /// </summary>
    public static float SectionX(double lon) => (float)(lon - SectionMiddle) * SectionUnitsPerDegree;
    /// <summary>
    /// Sea level is y = 0 and 1000 m is y = 0.16; depths below sea level are negative metres.
    /// </summary>
    public static float SectionY(double metres) => (float)metres * SectionUnitsPerMetre;

    /// <summary>Lit material whose emission starts black, so a highlight can tween it.</summary>
    public static Material Lit(string name, Color colour)
    {
        // The emission colour is set explicitly so that a tween has a defined starting value, and
        // black adds no light until then.
        var material = new Material("Standard") { Name = name, Color = colour };
        material.SetColor(Material.EmissionColorProperty, Color.Black);
        return material;
    }

    /// <summary>
    /// The object's name is built from the text, so two labels with the same text under one parent
    /// also share a name, as the two 不透水岩层 labels of the section do; don't look those up by name.
    /// </summary>
    public static TextMesh3D Label(Transform parent, string text, Vector3 at, float size = 0.03f) =>
        LessonLabels.Label("Label " + text, text, parent, at, size, LabelColour);

    /// <summary>The landform map: relief on the real coastline with its place names.</summary>
    public static (GameObject Map, GameObject Relief) LandformMap(Transform parent, AustraliaRelief relief, Mesh reliefMesh)
    {
        // The mesh, labels and outline hang under the inner relief object rather than the map
        // root, so moving or scaling the relief carries them along.
        var map = LessonRoot.Child("地形特征模型", parent);
        var surface = LessonRoot.Child("Landform Relief", map.Transform);
        LessonRoot.MeshObject("Australia Relief", surface.Transform, reliefMesh, new Material("Standard") { Name = "Relief", Color = Color.White });
        // The metres passed to OnMap only lift the label: 900 m is 0.072 units above sea level.
        Label(surface.Transform, "西部高原", BasinMeshes.OnMap(new GeoPoint(-25.0, 122.0), 900), 0.04f);
        Label(surface.Transform, "中部平原", BasinMeshes.OnMap(new GeoPoint(-24.0, 140.5), 900), 0.04f);
        Label(surface.Transform, "大分水岭", BasinMeshes.OnMap(new GeoPoint(-22.0, 149.5), 1700), 0.04f);
        Label(surface.Transform, "艾尔湖", BasinMeshes.OnMap(BasinSection.LakeEyre, 600), 0.028f);
        Label(surface.Transform, "印度洋", BasinMeshes.OnMap(new GeoPoint(-30.0, 108.5), 300), 0.035f);
        Label(surface.Transform, "太平洋", BasinMeshes.OnMap(new GeoPoint(-30.0, 158.0), 300), 0.035f);
        // The outline follows the terrain 250 m (0.02 units) above it at its points, so it is not
        // buried; points that fall in the sea start from height 0. The true argument closes the
        // loop from the last point to the first.
        GlobeLines.Tube("Basin Outline", surface.Transform, BasinOutline.Select(p => BasinMeshes.OnMap(p, relief.HeightMetres(p) + 250)).ToList(), 0.003f, true, WaterColour);
        return (map, surface);
    }

    /// <summary>The western plateau's extent, drawn over the map; it grows in when the plateau is selected.</summary>
    public static GameObject PlateauOverlay(Transform parent, AustraliaRelief relief)
    {
        // The rectangle reaches east to PlateauEdgeLongitude, the same meridian around which the
        // relief blends from plateau to lowland.
        var west = BasinMeshes.OnMap(new GeoPoint(-36.0, 112.5));
        var east = BasinMeshes.OnMap(new GeoPoint(-13.0, AustraliaRelief.PlateauEdgeLongitude));
        float width = east.x - west.x, depth = east.z - west.z;
        var centre = new Vector3((west.x + east.x) / 2f, 0f, (west.z + east.z) / 2f);
        var mesh = TerrainGrid.Build(70, 70, width, depth, (u, v) =>
        {
            // The grid's u and v run from 0 to 1 about its own middle, so the centre is added back
            // before asking which place on the map this is.
            var place = BasinMeshes.FromMap(centre + new Vector3(-width / 2 + width * u, 0f, -depth / 2 + depth * v));
            // Land sits 120 m (0.0096 units) above the relief to keep the two surfaces apart. The
            // lowest land is -15 m at Lake Eyre, which still gives +105 m, so a negative height
            // can only mean sea and the colour function below makes it fully transparent.
            return relief.IsLand(place) ? (float)(relief.HeightMetres(place) + 120) * BasinMeshes.MapUnitsPerMetre : -0.01f;
        }, y => y < 0f ? new Color(0f, 0f, 0f, 0f) : PlateauTint, "Western Plateau");
        var overlay = LessonRoot.Child("西部高原范围", parent);
        // The mesh is centred on its own middle, so this offset lines it up with the map and also
        // makes it grow from the plateau's centre when scaled.
        overlay.Transform.LocalPosition = centre;
        LessonRoot.MeshObject("Overlay", overlay.Transform, mesh, new Material("Unlit/Transparent") { Color = Color.White });
        overlay.Transform.LocalScale = Vector3.Zero;
        return overlay;
    }

    /// <summary>The terrain profile along the section's parallel: ground only, coloured by height.</summary>
    public static GameObject Profile(Transform parent)
    {
        var profile = LessonRoot.Child("地形剖面模型", parent);
        for (int i = 0; i < 8; i++)
        {
            // Eight slices of 200 m cover -400 m to 1200 m; ground above 1200 m would be cut flat
            // there.
            double m0 = -400.0 + i * 200.0, m1 = m0 + 200.0;
            // Both curves are capped by the surface, so a slice lying wholly above the ground has
            // zero thickness and Band skips it. With ground at 500 m, the 400–600 m slice is
            // filled from 400 to 500 and the higher ones vanish. Slices up to 0 m take the
            // basement colour, since ReliefColour(0) would return sea blue. Heights are stretched
            // a further 2.5 times here.
            var band = BasinMeshes.Band(lon => Math.Min(BasinSection.SurfaceMetres(lon), m1), lon => Math.Min(BasinSection.SurfaceMetres(lon), m0),
                BasinSection.WestLongitude, BasinSection.EastLongitude, SectionX, m => SectionY(m * 2.5), SectionDepth, m1 <= 0.0 ? Basement : BasinMeshes.ReliefColour((float)m1), name: "Profile Band");
            LessonRoot.MeshObject("Profile " + m1, profile.Transform, band, new Material("Standard") { Color = Color.White });
        }
        const float size = 0.05f;
        // Label heights skip the extra 2.5 stretch of the bands, so 1500 here is level with ground
        // at 600 m in this profile.
        Label(profile.Transform, "西部高原", new Vector3(SectionX(134.0), SectionY(1500), 0f), size);
        Label(profile.Transform, "中部平原", new Vector3(SectionX(141.0), SectionY(1300), 0f), size);
        Label(profile.Transform, "大分水岭", new Vector3(SectionX(150.3), SectionY(3400), 0f), size);
        Label(profile.Transform, "艾尔湖", new Vector3(SectionX(137.3), SectionY(600), 0f), 0.04f);
        Label(profile.Transform, "沿 26°S 的地形剖面（垂直比例放大）", new Vector3(0f, SectionY(4300), 0f), 0.045f);
        return profile;
    }

    /// <summary>Everything the groundwater topics point at in the section.</summary>
    public sealed record Section(GameObject Root, GameObject UpperLayer, GameObject LowerLayer, GameObject AquiferLayer, GameObject SalineZone,
        IReadOnlyList<TextMesh3D> TermLabels, GameObject Shafts, IReadOnlyList<GameObject> Fountains);

    public static Section GeologicalSection(Transform parent)
    {
        var root = LessonRoot.Child("大自流盆地与自流井模型", parent);
        double w = BasinSection.WestLongitude, e = BasinSection.EastLongitude;
        // Neighbouring layers use the same curve for their shared boundary and the same sampling,
        // so their edges meet without gaps. Change a boundary in both bands.
        var upper = LessonRoot.MeshObject("上部不透水岩层", root.Transform, BasinMeshes.Band(BasinSection.SurfaceMetres, BasinSection.AquiferTopMetres, w, e, SectionX, SectionY, SectionDepth, Color.White, name: "Upper Confining"), Lit("Upper Confining", Confining));
        var aquifer = LessonRoot.MeshObject("透水岩层", root.Transform, BasinMeshes.Band(BasinSection.AquiferTopMetres, BasinSection.AquiferBottomMetres, w, e, SectionX, SectionY, SectionDepth, Color.White, name: "Aquifer"), Lit("Aquifer", Aquifer));
        var lower = LessonRoot.MeshObject("下部不透水岩层", root.Transform, BasinMeshes.Band(BasinSection.AquiferBottomMetres, _ => SectionBaseMetres, w, e, SectionX, SectionY, SectionDepth, Color.White, name: "Basement"), Lit("Basement", Basement));
        // Far from the recharge beds the slow water has dissolved salts from the rock: the western part of the aquifer.
        var saline = LessonRoot.MeshObject("咸水区", root.Transform, BasinMeshes.Band(BasinSection.AquiferTopMetres, BasinSection.AquiferBottomMetres, w, 139.0, SectionX, SectionY, SectionDepth * 1.02f, Color.White, name: "Saline"), Lit("Saline", Saline));

        // Lines and labels go 0.005 in front of the cut face, at z = -0.115. The saline band, 1.02
        // times as deep, reaches -0.1122 and so stays behind them.
        float front = -SectionDepth / 2f - 0.005f;
        // Dividing by 39 for 40 points puts the last one exactly on RechargeWest.
        var pressure = Enumerable.Range(0, 40).Select(i => w + (BasinSection.RechargeWest - w) * i / 39.0)
            .Select(l => new Vector3(SectionX(l), SectionY(BasinSection.PressureMetres(l)), front)).ToList();
        GlobeLines.Tube("承压水位线", root.Transform, pressure, 0.003f, false, WaterColour);

        var shafts = LessonRoot.Child("竖井", root.Transform);
        var fountains = new List<GameObject>();
        foreach (double lon in BasinSection.Bores)
        {
            float x = SectionX(lon), ground = SectionY(BasinSection.SurfaceMetres(lon));
            // The bore starts just above the ground and ends 100 m (0.016 units) inside the
            // aquifer.
            GlobeLines.Tube("Bore " + lon, shafts.Transform, [new Vector3(x, ground + 0.01f, front), new Vector3(x, SectionY(BasinSection.AquiferTopMetres(lon) - 100), front)], 0.004f, false, new Color(0.2f, 0.2f, 0.22f, 1f));
            // Water rises in the shaft to the pressure surface: above the ground it flows out by itself.
            float head = SectionY(BasinSection.PressureMetres(lon));
            var water = LessonRoot.Child("Water " + lon, shafts.Transform);
            // The water object's origin is at the aquifer's top, so scaling its y raises the
            // column from its foot; ShaftTimeline depends on this.
            water.Transform.LocalPosition = new Vector3(x, SectionY(BasinSection.AquiferTopMetres(lon)), front - 0.004f);
            var column = LessonRoot.MeshObject("Column", water.Transform, MeshPrimitives.Cube(), new Material("Unlit") { Color = WaterColour });
            // Column height from aquifer top to pressure surface, which must lie above that top or
            // the height turns negative.
            float height = head - water.Transform.LocalPosition.y;
            // Lifting the cube by half its height puts its foot on the parent's origin.
            column.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
            column.Transform.LocalScale = new Vector3(0.006f, height, 0.006f);
            fountains.Add(water);
            // The label clears whichever is higher, the water or the ground, so it also stays
            // visible over a pumped well whose water stops below the surface.
            Label(shafts.Transform, BasinSection.IsFlowing(lon) ? "自流井" : "抽水井", new Vector3(x, Math.Max(head, ground) + 0.05f, front), 0.022f);
        }

        // These three labels are handed back in the Section record; the labels placed after them
        // are fixed captions.
        var terms = new List<TextMesh3D>
        {
            Label(root.Transform, "补给区", new Vector3(SectionX(148.0), SectionY(1500), front)),
            Label(root.Transform, "承压区", new Vector3(SectionX(140.0), SectionY(-900), front)),
            Label(root.Transform, "承压水位", new Vector3(SectionX(134.5), SectionY(600), front), 0.025f),
        };
        Label(root.Transform, "大分水岭", new Vector3(SectionX(150.3), SectionY(1900), front));
        Label(root.Transform, "不透水岩层", new Vector3(SectionX(142.0), SectionY(-500), front), 0.026f);
        Label(root.Transform, "透水岩层（含水层）", new Vector3(SectionX(142.0), SectionY(-2150), front), 0.026f);
        Label(root.Transform, "不透水岩层", new Vector3(SectionX(142.0), SectionY(-2700), front), 0.026f);
        Label(root.Transform, "西", new Vector3(SectionX(w) - 0.04f, 0f, front));
        Label(root.Transform, "东", new Vector3(SectionX(e) + 0.04f, 0f, front));
        var rain = Enumerable.Range(0, 4).Select(i => 148.2 + i * 0.5).ToList();
        foreach (var lon in rain)
            GlobeLines.Tube("Rain " + lon, root.Transform, [new Vector3(SectionX(lon), SectionY(2600), front), new Vector3(SectionX(lon - 0.2), SectionY(BasinSection.SurfaceMetres(lon - 0.2) + 150), front)], 0.003f, false, WaterColour);
        // Thirty points along the aquifer's mid-height, running west from 147.8° to 139.1°, just
        // short of the saline zone that ends at 139°.
        var flow = Enumerable.Range(0, 30).Select(i => 147.8 - i * 0.3).Select(l => new Vector3(SectionX(l), SectionY((BasinSection.AquiferTopMetres(l) + BasinSection.AquiferBottomMetres(l)) / 2), front)).ToList();
        GlobeLines.Tube("地下水流向", root.Transform, flow, 0.004f, false, new Color(0.05f, 0.25f, 0.7f, 1f));
        return new Section(root, upper, lower, aquifer, saline, terms, shafts, fountains);
    }

    /// <summary>The shaft animation: water climbs each bore from the aquifer to its pressure surface in turn.</summary>
    public static TimelinePlayer ShaftTimeline(GameObject shafts, IReadOnlyList<GameObject> fountains)
    {
        // The player sits on the shafts object, while each track is bound directly to one
        // fountain.
        var player = shafts.AddComponent<TimelinePlayer>();
        var timeline = new TimelineAsset("竖井类型");
        for (int i = 0; i < fountains.Count; i++)
        {
            var clip = new AnimationClip("Rise " + i);
            // The empty path addresses the bound water object itself. It grows from 2% to full
            // height in 1.2 s.
            clip.SetCurve("", "localScale.y", AnimationCurve.Linear(0f, 0.02f, 1.2f, 1f));
            timeline.Add(new AnimationTrack(fountains[i]).Add(0.4f * i, clip));
        }
        // With five bores the last clip starts at 1.6 s and ends at 2.8 s; the duration of 3.5 s
        // holds the full columns for another 0.7 s.
        timeline.DurationOverride = 0.4f * fountains.Count + 1.5f;
        player.Timeline = timeline;
        return player;
    }

    /// <summary>The Great Divide close-up: the range between the Pacific and the basin, rain on its eastern slope soaking west.</summary>
    public static GameObject GreatDivide(Transform parent, AustraliaRelief relief)
    {
        var block = LessonRoot.Child("大分水岭模型", parent);
        const double west = 143.0, east = 155.0, south = -31.0, north = -21.0;
        float width = 1.0f, depth = 0.85f;
        var terrain = TerrainGrid.BuildMerged(120, 100, width, depth, (u, v) =>
        {
            var place = new GeoPoint(south + (north - south) * v, west + (east - west) * u);
            // The factor 0.00025 appears in the height, in the colour function that turns y back
            // into metres, and in At; change all three together.
            return (float)relief.HeightMetres(place) * 0.00025f;
        }, y => BasinMeshes.ReliefColour(y / 0.00025f), "Great Divide Relief");
        LessonRoot.MeshObject("Relief", block.Transform, terrain, new Material("Standard") { Color = Color.White });
        // Repeats the grid's mapping in coordinates centred on the block: latitude -26, longitude
        // 149 gives x = 0 and z = 0.
        Vector3 At(double lat, double lon, double metres) => new((float)((lon - west) / (east - west) - 0.5) * width, (float)metres * 0.00025f, (float)((lat - south) / (north - south) - 0.5) * depth);
        Label(block.Transform, "大分水岭", At(-25.0, 150.6, 2200), 0.045f);
        Label(block.Transform, "太平洋", At(-27.0, 154.3, 500), 0.04f);
        Label(block.Transform, "东坡 迎风坡 降水多", At(-29.5, 152.8, 1500), 0.03f);
        Label(block.Transform, "西坡 雨水下渗补给地下水", At(-29.5, 146.5, 1400), 0.03f);

        var rain = LessonRoot.Child("Rain", block.Transform);
        for (int i = 0; i < 12; i++)
        {
            var drop = LessonRoot.MeshObject("Drop " + i, rain.Transform, MeshPrimitives.Sphere(8, 6, 0.006f), new Material("Unlit") { Color = WaterColour });
            // Integer division makes i / 4 a row number, so the drops form three rows of four at
            // 149.5°, 150.4° and 151.3°. The remainder by 3 staggers their heights between 2600
            // and 3400 m.
            drop.Transform.LocalPosition = At(-29.0 + (i % 4) * 2.0, 149.5 + (i / 4) * 0.9, 2600 + (i % 3) * 400);
        }
        var soak = GlobeLines.Tube("Infiltration", block.Transform, Enumerable.Range(0, 12).Select(i => At(-26.0, 149.5 - i * 0.45, 300 - i * 15)).ToList(), 0.006f, false, WaterColour);
        var player = block.AddComponent<TimelinePlayer>();
        var timeline = new TimelineAsset("大分水岭");
        var fall = new AnimationClip("Rain Falling");
        // Moves the parent of all the drops, which keep their spacing as they fall. The path must
        // match the name of the Rain child created above.
        fall.SetCurve("Rain", "localPosition.y", AnimationCurve.Linear(0f, 0.2f, 2f, -0.35f));
        timeline.Add(new AnimationTrack(block).Add(0f, fall));
        timeline.Add(new ActivationTrack(soak, 1.5f, 4f));
        player.Timeline = timeline;
        player.WrapMode = TimelineWrapMode.Loop;
        block.Transform.LocalScale = Vector3.Zero;
        return block;
    }

    /// <summary>A round icon for hotspot sprites: a ring, filled when selected.</summary>
    public static Texture2D Icon(Color colour, bool filled)
    {
        const int size = 32;
        var texture = new Texture2D(size, size) { Name = filled ? "Hotspot Selected" : "Hotspot" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // 15.5 is the middle of pixel indices 0 to 31, so the circle is symmetric. A pixel
                // at distance 12.5 is coloured in both icons, one at 0.7 only in the filled icon,
                // and the corners stay transparent.
                float r = MathF.Sqrt(MathF.Pow(x - 15.5f, 2) + MathF.Pow(y - 15.5f, 2));
                bool on = r < 15f && (filled || r > 10f);
                texture.SetPixel(x, y, on ? colour : new Color(0f, 0f, 0f, 0f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A collider that covers a whole object for taps.</summary>
    public static void TapBox(GameObject target, Vector3 centre, Vector3 size)
    {
        // Every call adds another collider, so call it once per object.
        var box = target.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
