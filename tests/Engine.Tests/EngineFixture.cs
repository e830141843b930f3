/*
 * Base class that gives each test case its own EngineRuntime and data folder, and removes both
 * afterwards.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Tests;

/// <summary>A fresh runtime in a temporary folder per test.</summary>
public abstract class EngineFixture : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sivora-tests-" + Guid.NewGuid().ToString("N"));

    protected EngineFixture()
    {
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
    }

    protected EngineRuntime Runtime { get; }

    public virtual void Dispose()
    {
        // The runtime goes first, so the folder is deleted only after its user has shut down.
        Runtime.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
