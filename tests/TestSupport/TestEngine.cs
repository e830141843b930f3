using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Support;

/// <summary>A fresh engine in a temporary data folder, disposed (and the folder removed) after the test.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine()
    {
        DataRoot = Path.Combine(Path.GetTempPath(), "sivora-test-" + Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = DataRoot });
    }

    public string DataRoot { get; }
    public EngineRuntime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataRoot, recursive: true); }
        catch (IOException) { }
    }
}
