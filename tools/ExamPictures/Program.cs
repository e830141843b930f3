using Sivora.Tools.ExamPictures;

// Draws the exam papers' diagrams into content/电子试卷/图片/. Usage: ExamPictures [repository root]
string root = args.Length > 0 ? args[0] : RepositoryRoot.Find();
string output = Path.Combine(root, "content", "电子试卷", "图片");
Directory.CreateDirectory(output);
using var canvas = new DiagramCanvas(Path.Combine(root, "content", "fonts", "DroidSansFallbackFull.ttf"));
foreach (var (name, draw) in Diagrams.All)
{
    string file = Path.Combine(output, name + ".png");
    canvas.Save(file, draw);
    Console.WriteLine(file);
}
