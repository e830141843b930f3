namespace Sivora.Platform.LessonAssembly;

public sealed record LessonScene(string Name, int BuildIndex, Type BuilderType);
