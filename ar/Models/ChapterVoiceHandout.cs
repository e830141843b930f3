using Sivora.Engine.Core;

namespace Sivora.Ar.Models;

/// <summary>
/// Gives a chapter model the clips of its table when it is built: each narration control the clip of its key,
/// each clip list every clip (named by key), and each topic panel the clip of the table's opening topic,
/// the one it narrates when the model is shown. Clips already set by the model are kept.
/// </summary>
public static class ChapterVoiceHandout
{
    public static void Fill(GameObject root, AssetsContainerManager.AssetsTextDicEnum type)
    {
        if (VoiceTextInfo.TableName(type) is not { } table || new VoiceTextInfo().Table(type) is not { } texts) return;
        var clips = ChapterVoiceFolder.Clips(table);
        if (clips.Count == 0) return;
        string? opening = texts.Keys.FirstOrDefault();
        foreach (var manager in root.GetComponentsInChildren<AssetVoiceManager>(includeInactive: true))
        {
            string? key = manager is AssetsVoiceEvent control ? control.m_VoiceTextStr : opening;
            if (manager.AudioClip is null && key is not null && clips.TryGetValue(key, out var clip)) manager.AudioClip = clip;
            if (manager is IKeyedClipList list)
                foreach (var row in texts.Keys)
                    if (clips.TryGetValue(row, out var rowClip) && !list.KeyedClips.Exists(c => c.Name == row)) list.KeyedClips.Add(rowClip);
        }
    }
}
