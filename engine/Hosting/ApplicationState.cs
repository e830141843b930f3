namespace Sivora.Engine.Hosting;

/// <summary>Quit requests and run-wide facts the host answers.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when a quit is requested; the host closes the window after the frame.</summary>
    public event Action? Quitting;

    public string Version { get; set; } = typeof(ApplicationState).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}
