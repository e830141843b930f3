namespace Sivora.Lessons.Common.Kit;

/// <summary>The globe most lessons stand on: a textured sphere, turned to the longitude the lesson faces.</summary>
public static class LessonGlobe
{
    public const string Folder = "content/globe";
    public const string PhysicalTexture = "globe-physical.png";
    public const string PhysicalPicture = Folder + "/" + PhysicalTexture;
    public static readonly Color Ocean = new(0.16f, 0.38f, 0.72f, 1f);

    /// <summary>A sphere at the origin of its parent: diameter 2 × radius, the globe picture when it can be read.</summary>
    public static GameObject Build(string name, Transform parent, float radius, string? texture = PhysicalTexture, Color? tint = null)
    {
        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = name;
        globe.Transform.SetParent(parent, false);
        globe.Transform.LocalScale = Vector3.One * (2f * radius);
        var material = globe.GetComponent<MeshRenderer>()!.Material;
        material.Color = tint ?? Color.White;
        var picture = texture is null ? null : Picture(texture);
        if (picture is not null) material.MainTexture = picture;
        else material.Color = tint ?? Ocean;
        return globe;
    }

    /// <summary>A fine sphere mesh of the given radius with the physical picture (plain ocean when it is missing).</summary>
    public static GameObject Mesh(string name, Transform parent, float radius, string texture = PhysicalTexture, Color? plain = null)
    {
        var picture = Picture(texture);
        var material = new Material("Standard") { MainTexture = picture };
        if (picture is null) material.Color = plain ?? Ocean;
        return LessonRoot.MeshObject(name, parent, MeshPrimitives.Sphere(96, 48, radius), material);
    }

    /// <summary>An object whose yaw brings <paramref name="longitude"/> to face the default camera (yaw θ faces longitude -θ).</summary>
    public static GameObject TurnedTo(string name, Transform parent, double longitude)
    {
        var earth = LessonRoot.Child(name, parent);
        earth.Transform.LocalRotation = Quaternion.Euler(0f, (float)longitude, 0f);
        return earth;
    }

    /// <summary>A globe picture; null (logged once) when absent or undecodable.</summary>
    public static Texture2D? Picture(string file) =>
        LessonPicture.Load(Folder + "/" + file, "tools/geo-content.sh textures globes; the satellite globes need Debian's xplanet-images");

    /// <summary>Local position of a place on a globe of the given radius.</summary>
    public static Vector3 At(double latitude, double longitude, float radius) =>
        SphereFrame.ToSphere(new GeoPoint(latitude, longitude), radius);

    /// <summary>Yaw that turns the rig's camera to face a longitude (yaw θ faces longitude -θ), wrapped into 0..360.</summary>
    public static float YawFacing(double longitude) => Mathf.Repeat((float)-longitude, 360f);

    /// <summary>A fine sphere mesh of the given radius with a material of the lesson's own: a globe, or a shell over one.</summary>
    public static GameObject Shell(string name, Transform parent, float radius, Material material) =>
        LessonRoot.MeshObject(name, parent, MeshPrimitives.Sphere(96, 48, radius), material);
}
