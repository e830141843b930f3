using Sivora.Ar.Models;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>What every chapter model's root carries: its title and narration table, and the camera view it opens in.</summary>
public static class ChapterModelRoot
{
    public static AssetContol Frame(GameObject root, string title, AssetsContainerManager.AssetsTextDicEnum table, Vector3 viewPose, float viewDistance)
    {
        var framework = root.AddComponent<AssetsContainerManager>();
        framework.m_TitleStr = title;
        framework.AssetsTextDicType = table;
        var settings = root.AddComponent<AssetContol>();
        (settings.m_IsSetCameraInitPos, settings.m_CameraInitPos) = (true, viewPose);
        (settings.m_IsSetCameraZ, settings.m_CameraPosZ) = (true, viewDistance);
        return settings;
    }
}
