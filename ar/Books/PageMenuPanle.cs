/*
 * Fills a drop-down with book names and, when one is chosen, lists that book's assets as rows
 * sorted by page. Start loads the names and replays a stored choice; OnChoose saves a choice,
 * raises OnSelectBookEvent and calls InstacneMenuList to rebuild the rows. Names come from a JSON
 * text that maps menu names to catalogue books, or from the catalogue itself when that map is
 * empty. The map is loaded on demand and kept, and the chosen name lives in a preference that
 * BookTypeControl also reads.
 */
using System.Text.Json;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Books;

/// <summary>The book drop-down of the AR scene and the page menu listing the selected book's assets by page.</summary>
public sealed class PageMenuPanle : Behaviour
{
    public const string BookMenuKey = "Book";

    public static PageMenuPanle? Ins;

    public string m_BookTypeKey = GameSetting.Ins.BookTypeKey;
    public bool m_AllowSelectDropDownIndex0;
    public Dropdown? m_Dropdown;
    /// <summary>
    /// Menu name to catalogue book name. booksInOrder holds the same pairs in file order, since
    /// Dictionary promises none.
    /// </summary>
    private Dictionary<string, string> m_BooksDic = new();
    private OrderedDictionary<string, string> booksInOrder = new();
    /// <summary>
    /// Last accepted index, which OnChoose restores when entry 0 is refused.
    /// </summary>
    public int m_CurrentDropdownValue;
    /// <summary>Makes one page-menu row under the container: the asset-name text with the page-label text below it.</summary>
    public Func<Transform, GameObject>? MenuItem;
    public Transform? m_Container;
    public List<GameObject> m_ItemList = new();
    public PersistentEvent<string> OnSelectBookEvent { get; } = new();

    public Dropdown? Dropdown => m_Dropdown;
    public IReadOnlyDictionary<string, string> BooksDic => m_BooksDic;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // A newer instance may already own Ins and must not be cleared by an older one.
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    protected override async void Start()
    {
        if (m_Dropdown is null) return;
        m_Dropdown.OnValueChanged.AddListener(OnChoose);
        await GetBookList();
        // The object may have been destroyed during the await.
        if (!this || !Prefs.HasKey(m_BookTypeKey)) return;
        string stored = Prefs.GetString(m_BookTypeKey);
        for (int i = 0; i < m_Dropdown.Options.Count; i++)
        {
            if (m_Dropdown.Options[i].Text != stored) continue;
            if (m_Dropdown.CaptionText is not null) m_Dropdown.CaptionText.Value = stored;
            // Invoke runs OnChoose even if the drop-down already stands at i; setting the value
            // silently afterwards avoids a second run.
            m_Dropdown.OnValueChanged.Invoke(i);
            m_Dropdown.SetValueWithoutNotify(i);
        }
    }

    public async Task<List<string>> GetBookList()
    {
        var names = new List<string>();
        if (m_BooksDic.Count == 0) await GetBooksDic();
        if (m_BooksDic.Count > 0) names.AddRange(booksInOrder.Keys);
        else if (await CSVParser.Ins.BookDataDic() is { } catalogue) names.AddRange(catalogue.Keys);
        m_Dropdown?.AddOptions(names);
        return names;
    }

    public async Task GetBooksDic()
    {
        var content = ArServices.RequireContent();
        if (!content.IsInitialised) await content.InitialiseAsync();
        if (!content.HasKey(BookMenuKey)) return;
        var text = await content.LoadTextAsync(BookMenuKey);
        if (!text.Succeeded) return;
        try
        {
            using var doc = JsonDocument.Parse(text.Value!);
            if (!doc.RootElement.TryGetProperty("Books", out var books) || books.ValueKind != JsonValueKind.Object) return;
            // Filled locally and published only when complete, so a parse error leaves both
            // dictionaries as they were. Members whose value is not a string are left out, and a
            // repeated name keeps its last value.
            var ordered = new OrderedDictionary<string, string>();
            foreach (var member in books.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) ordered[member.Name] = member.Value.GetString()!;
            booksInOrder = ordered;
            m_BooksDic = new Dictionary<string, string>(ordered);
        }
        catch (JsonException ex)
        {
            Sivora.Engine.Diagnostics.Log.Error($"Book menu \"{BookMenuKey}\" is not JSON: {ex.Message}");
        }
    }

    private void OnChoose(int index)
    {
        if (m_Dropdown is null) return;
        if (index == 0 && !m_AllowSelectDropDownIndex0)
        {
            m_Dropdown.SetValueWithoutNotify(m_CurrentDropdownValue);
            return;
        }
        m_CurrentDropdownValue = index;
        string menuName = m_Dropdown.Options[index].Text;
        // Saved before the event and before SwitchMapType, so listeners that read the preference
        // see the new book.
        Prefs.SetString(m_BookTypeKey, menuName);
        Prefs.Save();
        OnSelectBookEvent.Invoke(menuName);
        if (m_Container is not null) InstacneMenuList(menuName);
    }

    public void OnShowMenuPanel()
    {
        // Opens the list only while no book has been stored.
        if (!Prefs.HasKey(m_BookTypeKey)) m_Dropdown?.Show();
    }

    public async void InstacneMenuList(string bookName)
    {
        BookTypeControl.Ins.SwitchMapType();
        // Old rows go before the await, so they are not left on show while the new list loads.
        foreach (var row in m_ItemList) EngineObject.Destroy(row);
        m_ItemList.Clear();
        var assets = await GetMenuList(bookName);
        if (!this || m_Container is null || MenuItem is null) return;
        foreach (var (name, data) in assets)
        {
            var row = MenuItem(m_Container);
            row.Transform.SetAsLastSibling();
            var title = row.Transform.GetChild(0);
            SetText(title, name);
            // A page field of p12 becomes .12 and then P.12, the form PageNumber reads back for
            // sorting.
            SetText(title.GetChild(0), "P" + PageField(data.pagepos).Replace('p', '.'));
            m_ItemList.Add(row);
        }
        _UpdatePos();
    }

    private void _UpdatePos()
    {
        var ordered = m_ItemList.OrderBy(row => PageNumber(LabelOf(row))).ToList(); // OrderBy is stable
        m_ItemList = ordered;
        // Starts at 1, which leaves index 0 of the container to a child that is not one of these
        // rows.
        for (int i = 0; i < ordered.Count; i++) ordered[i].Transform.SetSiblingIndex(i + 1);
    }

    public async Task<OrderedDictionary<string, CSVParser.AssetData>> GetMenuList(string bookName)
    {
        var catalogue = await CSVParser.Ins.BookDataDic() ?? throw new InvalidOperationException("The content catalogue could not be read.");
        if (m_BooksDic.Count == 0) await GetBooksDic();
        // A name missing from the map is looked up in the catalogue as it stands.
        if (m_BooksDic.TryGetValue(bookName, out var mapped)) bookName = mapped;
        return catalogue.TryGetValue(bookName, out var assets) ? assets : throw new KeyNotFoundException($"The catalogue has no book \"{bookName}\".");
    }

    public async Task<string> GetCurrentPage(string assetName)
    {
        // The result is an empty string when no book is stored, the catalogue is unavailable, or
        // the book or asset is absent from it.
        if (!Prefs.HasKey(m_BookTypeKey)) return "";
        string book = Prefs.GetString(m_BookTypeKey);
        if (m_BooksDic.TryGetValue(book, out var mapped)) book = mapped;
        var catalogue = await CSVParser.Ins.BookDataDic();
        if (catalogue is null || !catalogue.TryGetValue(book, out var assets) || !assets.TryGetValue(assetName, out var data)) return "";
        return PageField(data.pagepos);
    }

    /// <summary>The second '*'-separated part of a page position: "p12".</summary>
    public static string PageField(string pagepos)
    {
        var parts = pagepos.Split('*');
        return parts.Length > 1 ? parts[1] : "";
    }

    private static string LabelOf(GameObject row) => row.Transform.GetChild(0).GetChild(0).GetComponent<Text>()?.Value ?? "";

    private static int PageNumber(string label)
    {
        int dot = label.IndexOf('.');
        // P.12 gives 12, and a label with no dot is parsed whole. int.Parse throws on text that is
        // not a number, so each row needs a numeric page.
        return int.Parse(dot >= 0 ? label[(dot + 1)..] : label, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetText(Transform t, string value)
    {
        if (t.GetComponent<Text>() is { } text) text.Value = value;
    }
}
