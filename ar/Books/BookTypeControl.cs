using Sivora.Engine.Storage;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Books;

/// <summary>The selected book (preference "book") and its change event; one per run.</summary>
public sealed class BookTypeControl
{
    public const string NoBook = "no_book";

    private static BookTypeControl? instance;

    public static BookTypeControl Ins => instance ??= new BookTypeControl();

    private Action? onSwitchBookType;
    public string m_BookTypeKey = GameSetting.Ins.BookTypeKey;

    public event Action OnSwitchBookType
    {
        add => onSwitchBookType += value;
        remove => onSwitchBookType -= value;
    }

    /// <summary>The stored menu name, or its catalogue book name when <paramref name="isMenuName"/> is false and the book table maps it.</summary>
    public string GetSelectBookType(bool isMenuName)
    {
        string menuName = Prefs.HasKey(m_BookTypeKey) ? Prefs.GetString(m_BookTypeKey) : NoBook;
        if (!isMenuName && PageMenuPanle.Ins is { } menu && menu.BooksDic.TryGetValue(menuName, out var bookName)) return bookName;
        return menuName;
    }

    public void SwitchMapType() => onSwitchBookType?.Invoke();

    public static void ResetForNewRun() => instance = null;
}
