using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Support;

/// <summary>Base for test classes that each need a fresh <see cref="TestEngine"/>.</summary>
public abstract class EngineFixture : IDisposable
{
    private readonly TestEngine engine = new();

    protected EngineRuntime Runtime => engine.Runtime;

    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
