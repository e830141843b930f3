using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Whether a renderer can be seen: its bounds meet the view of an enabled camera that draws its layer. A
/// conservative box-against-frustum test, the same for every host.
/// </summary>
public static class CameraVisibility
{
    public static bool IsVisible(Renderer renderer)
    {
        if (!renderer.IsActiveAndEnabled) return false;
        foreach (var camera in Camera.AllCameras)
            if (IsVisibleTo(renderer, camera)) return true;
        return false;
    }

    public static bool IsVisibleTo(Renderer renderer, Camera camera)
    {
        if (!renderer.IsActiveAndEnabled || !camera.IsActiveAndEnabled) return false;
        if ((camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0) return false;
        var clip = camera.ProjectionMatrix * camera.WorldToCameraMatrix * renderer.Transform.LocalToWorldMatrix;
        var b = renderer.LocalBounds;
        Vector3 min = b.Min, max = b.Max;
        // Outside when all eight corners lie beyond one and the same clip plane.
        Span<int> outside = stackalloc int[6];
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
            float x = clip.m00 * p.x + clip.m01 * p.y + clip.m02 * p.z + clip.m03;
            float y = clip.m10 * p.x + clip.m11 * p.y + clip.m12 * p.z + clip.m13;
            float z = clip.m20 * p.x + clip.m21 * p.y + clip.m22 * p.z + clip.m23;
            float w = clip.m30 * p.x + clip.m31 * p.y + clip.m32 * p.z + clip.m33;
            if (x < -w) outside[0]++;
            if (x > w) outside[1]++;
            if (y < -w) outside[2]++;
            if (y > w) outside[3]++;
            if (z < -w) outside[4]++;
            if (z > w) outside[5]++;
        }
        foreach (int count in outside) if (count == 8) return false;
        return true;
    }
}
