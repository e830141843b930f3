/*
 * Lists the maps of one area as buttons and opens the detail view for the one clicked. An area
 * toggle calls ChangeMapType through static_MapManager; that clears the old buttons, picks the
 * China or World table from ReadMapData and starts one BornPicButton routine per matching record.
 * Each routine shows its button, waits for the picture to decode, then adds the thumbnail, the
 * narration clip and the click handler.
 */
using System.Collections;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.LessonKit.Narration;

namespace Sivora.Home.MapGallery;

/// <summary>The list view: one button per map of the chosen area; a button opens the detail view.</summary>
public sealed class MapDataManager : Behaviour
{
    public static MapDataManager? static_MapManager;

    public GameObject? m_ImageBtnTemplate;
    public Transform? m_PicParentTrans;
    public GameObject? m_MapSceneObj;
    public Scrollbar? m_Scrollbar;

    /// <summary>The voice generator writes the maps' narration beside content/narration/maps.json.</summary>
    public const string NarrationFolder = "narration/maps.voice";
    public const string ClipPrefix = "mapUI/";

    private NarrationVoice? narration;

    /// <summary>The clip "mapUI/" + map name, from the generated narration; none (logged) where it is missing.</summary>
    public AudioClip? LoadClip(string key)
    {
        // Read once per scene, so a folder not made yet is reported once.
        narration ??= NarrationVoice.Load(Path.Combine(Resources.Root, NarrationFolder));
        string name = key.StartsWith(ClipPrefix, StringComparison.Ordinal) ? key[ClipPrefix.Length..] : key;
        var clip = narration.Clip(name);
        // Warned about only when the folder gave some clips: with none at all, every map would
        // repeat the same message.
        if (clip is null && narration.Clips.Count > 0) Log.Warning($"Map gallery: no narration clip for '{name}'; its text still shows");
        return clip;
    }

    protected override void Awake() => InitStatic();

    protected override void OnDestroy()
    {
        // Cleared only by the instance it points to, so a manager that has registered since is
        // kept.
        if (static_MapManager == this) static_MapManager = null;
    }

    public void InitStatic() => static_MapManager = this;

    public void ChangeMapType(MapType mapType, int areaId)
    {
        if (m_PicParentTrans is null || ReadMapData.static_ReadMapData is not { } data) return;
        // Copied to an array because destroying changes the child list being walked. Destroyed
        // immediately so that the layout rebuild below no longer counts the old buttons.
        foreach (var child in m_PicParentTrans.Children.ToArray()) DestroyImmediate(child.GameObject);
        var table = mapType == MapType.China ? data.m_ChinaModeldataDic : data.m_WorldModeldataDic;
        int temp = 0;
        foreach (var record in table.Values)
            if (record.m_AreaId == areaId) StartRoutine(BornPicButton(record, m_PicParentTrans, temp++));
        if (m_PicParentTrans.Parent is RectTransform layoutRoot) LayoutRebuilder.ForceRebuildLayoutImmediate(layoutRoot);
    }

    /// <summary>
    /// The button is created before the first yield, so the order of the buttons follows the
    /// records and not the time each picture takes to decode.
    /// </summary>
    public IEnumerator BornPicButton(MapData mapData, Transform _parent, int temp)
    {
        if (m_ImageBtnTemplate is null) yield break;
        var button = Instantiate(m_ImageBtnTemplate, _parent);
        button.Name = mapData.m_Name;
        button.SetActive(true);
        if (button.GetComponentInChildren<Text>() is { } label) label.Value = mapData.m_Name;

        var load = MapSprites.Decode(mapData.m_Name);
        yield return load;
        // A later area switch may have removed this button meanwhile.
        if (button == null) yield break;
        var sprite = MapSprites.ToSprite(mapData.m_Name, load.Result);
        if (button.Transform.Find("Picture")?.GameObject.GetComponent<Image>() is { } thumbnail && sprite is not null)
        {
            thumbnail.Sprite = sprite;
            thumbnail.PreserveAspect = true;
        }
        var clip = LoadClip(ClipPrefix + mapData.m_Name);
        string text = mapData.m_ShowMessageStr, name = mapData.m_Name;
        int type = mapData.m_TypeId;
        // Added only after decoding, so the handler captures the finished sprite and clip, and a
        // click before that opens nothing. Either of the two may be null here.
        button.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (m_MapSceneObj is null) return;
            m_MapSceneObj.SetActive(true);
            GameObject.SetActive(false);
            m_MapSceneObj.GetComponent<Picture2DManager>()?.ChangePicFun(sprite, clip, text, name, type);
        });
        if (m_Scrollbar is not null) m_Scrollbar.Value = 1f;
    }
}
