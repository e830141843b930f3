using Sivora.App.Tests.Support;

namespace Sivora.App.Tests;

/// <summary>The test assembly doubles as the child process that the killed-run tests start and kill.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args is ["road", string data, string content] ? LessonRoad.Run(data, content) : 2;
}
