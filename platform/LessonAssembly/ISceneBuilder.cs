namespace Sivora.Platform.LessonAssembly;

/// <summary>Creates a scene's objects and binds its handlers.</summary>
public interface ISceneBuilder
{
    void Build();
}
