using Sivora.Ar.Models;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;

namespace Sivora.Ar.Scenes;

/// <summary>
/// Until the chapter models land, one catalogue asset opens a plain globe, so the road from page to model
/// can be walked; every other asset shows the opening failure.
/// </summary>
public static class StandInModels
{
    public const string GlobeKey = "TheShapeAndSizeOfTheEarth";
    public const string GlobeTexture = "globe/globe-physical.png";
    /// <summary>Yaw, pitch and zoom of the camera rig while the globe shows: a little from above.</summary>
    public static readonly Vector3 GlobePose = new(0f, 20f, 35f);

    public static void Register(PrefabRegistry prefabs, IContentSystem content)
    {
        if (prefabs.TryGet(GlobeKey, out _)) return;
        prefabs.Register(GlobeKey, context => Globe(context, content));
    }

    private static GameObject Globe(PrefabContext context, IContentSystem content)
    {
        var root = new GameObject(context.Key);
        root.Transform.SetParent(context.Parent, false);
        root.AddComponent<AssetsContainerManager>().m_TitleStr = "地球的形状和大小";
        var settings = root.AddComponent<AssetContol>();
        settings.m_IsSetCameraInitPos = true;
        settings.m_CameraInitPos = GlobePose;
        var globe = PrimitiveFactory.Create(PrimitiveType.Sphere);
        globe.Name = "Globe";
        globe.Transform.SetParent(root.Transform, false);
        globe.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
        globe.Transform.LocalRotation = Quaternion.Euler(23.4f, 0f, 0f);
        var material = globe.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.Color = new Color(0.3f, 0.5f, 0.9f);
        Paint(material, content);
        return root;
    }

    private static async void Paint(Material material, IContentSystem content)
    {
        var texture = await content.LoadTextureAsync(GlobeTexture);
        if (!texture.Succeeded) return;
        material.Color = Color.White;
        material.MainTexture = texture.Value;
    }
}
