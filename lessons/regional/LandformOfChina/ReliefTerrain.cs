namespace Orvane.LandformOfChina;

/// <summary>China's layer-tinted relief as one terrain mesh on the province map plane, for every lesson that stands on it.</summary>
public static class ReliefTerrain
{
    public const string ObjectName = "地形";
    public const string MeshName = "中国地形";

    /// <summary>The terrain under <paramref name="parent"/>, centred where the map's middle is, heights in model units per metre.</summary>
    public static GameObject Build(Transform parent, ChinaRelief relief, float heightScale)
    {
        float width = (float)(relief.Max.X - relief.Min.X), depth = (float)(relief.Max.Y - relief.Min.Y);
        var mesh = TerrainGrid.BuildMerged(ChinaRelief.Columns, ChinaRelief.Rows, width, depth,
            (u, v) => relief.MetresAt(u, v) * heightScale, y => ChinaRelief.Tint(y / heightScale), MeshName);
        var terrain = LessonRoot.MeshObject(ObjectName, parent, mesh, new Material { Name = MeshName, Color = Color.White });
        terrain.Transform.LocalPosition = new Vector3((float)(relief.Max.X + relief.Min.X) / 2f, 0f, (float)(relief.Max.Y + relief.Min.Y) / 2f);
        return terrain;
    }
}
