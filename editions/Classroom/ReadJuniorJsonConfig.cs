/*
 * Turns the catalogue text into an ordered name list and a name-to-chapters table on waking, then
 * has the linked StartPanel open the first name; that panel reads both back through the static
 * instance.
 */
using Sivora.Engine.Core;

namespace Sivora.Editions.Classroom;

/// <summary>Reads the textbook catalogue when it wakes and opens the first textbook.</summary>
public sealed class ReadJuniorJsonConfig : Behaviour
{
    public static ReadJuniorJsonConfig? _ReadJsonConfigInstance;

    public string? m_Catalogtxt;
    public List<string> m_CatalogList = new();
    public Dictionary<string, Chapter> m_ChapterDic = new(StringComparer.Ordinal);
    public StartPanel? _StartPanel;

    protected override void Awake()
    {
        // Set first, because ChangeContentEvent below looks up its chapters through this field and
        // returns early while it is null.
        _ReadJsonConfigInstance = this;
        foreach (var (name, chapters) in ClassroomJson.ReadCatalogue(m_Catalogtxt))
        {
            m_CatalogList.Add(name);
            m_ChapterDic[name] = chapters;
        }
        if (m_CatalogList.Count > 0) _StartPanel?.ChangeContentEvent(m_CatalogList[0]);
    }

    protected override void OnDestroy()
    {
        if (_ReadJsonConfigInstance == this) _ReadJsonConfigInstance = null;
    }
}
