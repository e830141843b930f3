namespace Sivora.Editions.WebView;

/// <summary>What the classroom edition needs of a web view: an initial address, a keyboard switch, initialisation and loading.</summary>
public interface IWebView
{
    string? InitialUrl { get; set; }
    bool NativeKeyboardEnabled { get; set; }
    Task InitialiseAsync();
    void LoadUrl(string url);
}
