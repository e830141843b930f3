namespace Sivora.Engine.Hosting;

/// <summary>
/// The system clipboard as the app sees it. The desktop host installs the window's clipboard;
/// headless runs keep the text in memory so flows that copy can be checked.
/// </summary>
public static class Clipboard
{
    private static string memory = "";
    private static Func<string>? read;
    private static Action<string>? write;

    public static string Text
    {
        get => read?.Invoke() ?? memory;
        set
        {
            memory = value ?? "";
            write?.Invoke(memory);
        }
    }

    public static void Install(Func<string> getText, Action<string> setText)
    {
        read = getText;
        write = setText;
    }

    /// <summary>Back to the in-memory clipboard (the window has closed).</summary>
    public static void Uninstall()
    {
        read = null;
        write = null;
    }
}
