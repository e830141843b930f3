/*
 * Fills the China and World dictionaries from the configured text through MapRecordReader, and
 * reveals the toggles only if that read reports success. The static field points to the instance
 * that last started reading.
 */
using System.Collections;
using Sivora.Engine.Core;

namespace Sivora.Home.MapGallery;

/// <summary>Reads the gallery's records when it wakes and shows the area toggles 0.2 s later.</summary>
public sealed class ReadMapData : Behaviour
{
    public static ReadMapData? static_ReadMapData;

    public string m_Configtext = "";
    public readonly OrderedDictionary<string, MapData> m_ChinaModeldataDic = new();
    public readonly OrderedDictionary<string, MapData> m_WorldModeldataDic = new();
    public GameObject? TargetToggle;

    protected override void Awake()
    {
        // China records already present, say from an earlier ReadJsonData call, keep the text from
        // being read again.
        if (m_ChinaModeldataDic.Count == 0) ReadJsonData();
    }

    protected override void OnDestroy()
    {
        if (static_ReadMapData == this) static_ReadMapData = null;
    }

    public void ReadJsonData()
    {
        static_ReadMapData = this;
        if (MapRecordReader.Read(m_Configtext, m_ChinaModeldataDic, m_WorldModeldataDic)) StartRoutine(ShowToggles());
    }

    private IEnumerator ShowToggles()
    {
        yield return new WaitForSeconds(0.2f);
        TargetToggle?.SetActive(true);
    }
}
