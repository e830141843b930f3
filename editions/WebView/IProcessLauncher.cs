namespace Sivora.Editions.WebView;

/// <summary>Starts a program with arguments passed one by one, never through a shell.</summary>
public interface IProcessLauncher
{
    bool Start(string program, IReadOnlyList<string> arguments);
}
