/*
 * Rebuilds the folder content/classroom from one outline text. A first pass reads the outline line
 * by line into nested lists, from Book down to CourseOutline. A second walks them with counters,
 * calling WritePage and WritePicture for each course and writing a JSON tree per chapter, then
 * catalogue.json at the end. The property names of the anonymous objects become the JSON keys, so
 * renaming one changes the file format.
 */
using System.Net;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using SkiaSharp;

// Expands outline.txt into the classroom edition's content: the textbook catalogue, one section file
// per chapter, a course picture per course and a local web page per course.
// Usage: dotnet run --project tools/ClassroomContent [-- REPO_ROOT]
string repoRoot = args.Length > 0 ? args[0] : FindRepoRoot();
string outline = Path.Combine(repoRoot, "tools", "ClassroomContent", "outline.txt");
string root = Path.Combine(repoRoot, "content", "classroom");
string brisquel = Path.Combine(root, "Brisquel");
const string Host = "classroom.sivora.local";
// Removes what earlier runs wrote for courses no longer in the outline; files put here by hand go
// too.
if (Directory.Exists(root)) Directory.Delete(root, recursive: true);

var books = new List<Book>();
foreach (string raw in File.ReadAllLines(outline))
{
    string line = raw.Trim();
    // Each item joins the last parent opened above it, hence the [^1] chains; an item with no
    // parent yet throws. The order matters: a textbook line also starts with a single #, so it
    // must be tested before the branch that skips such lines as remarks. A textbook line without a
    // name loses its last space to Trim and is skipped.
    if (line.StartsWith("# 教材 ", StringComparison.Ordinal)) books.Add(new Book(line[5..].Trim()));
    else if (line.StartsWith('#') && !line.StartsWith("##", StringComparison.Ordinal)) continue;
    else if (line.StartsWith("### ", StringComparison.Ordinal)) books[^1].Chapters[^1].Groups.Add(new Group(line[4..].Trim()));
    else if (line.StartsWith("## ", StringComparison.Ordinal)) books[^1].Chapters.Add(new ChapterOutline(line[3..].Trim()));
    else if (line.StartsWith("- ", StringComparison.Ordinal)) books[^1].Chapters[^1].Groups[^1].Sections.Add(new SectionOutline(line[2..].Trim()));
    else if (line.StartsWith("* ", StringComparison.Ordinal))
    {
        // "* A | x | y" gives the name A and the points x and y; without a bar the points are
        // empty.
        string[] parts = line[2..].Split('|', StringSplitOptions.TrimEntries);
        books[^1].Chapters[^1].Groups[^1].Sections[^1].Courses.Add(new CourseOutline(parts[0], parts[1..]));
    }
}

var json = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
using var typeface = SKTypeface.FromFile(Path.Combine(repoRoot, "content", "fonts", "DroidSansFallbackFull.ttf"));
var catalogue = new List<object>();
int courses = 0;
for (int b = 0; b < books.Count; b++)
{
    var book = books[b];
    catalogue.Add(new { Name = book.Name, Chapters = book.Chapters.Select(c => new { ChapterName = c.Name }).ToList() });
    for (int c = 0; c < book.Chapters.Count; c++)
    {
        var chapter = book.Chapters[c];
        var tree = new List<object>();
        for (int g = 0; g < chapter.Groups.Count; g++)
        {
            var group = chapter.Groups[g];
            var sections = new List<object>();
            for (int s = 0; s < group.Sections.Count; s++)
            {
                var section = group.Sections[s];
                var list = new List<object>();
                for (int k = 0; k < section.Courses.Count; k++)
                {
                    var course = section.Courses[k];
                    // Built from positions counted from 1, so the first course is t1-c1-g1-s1-k1,
                    // and inserting an item renumbers its later siblings and all below them.
                    // Sprite must equal the picture's file name, and Url must end in the page's
                    // folder.
                    string id = $"t{b + 1}-c{c + 1}-g{g + 1}-s{s + 1}-k{k + 1}";
                    string path = $"t{b + 1}/c{c + 1}/g{g + 1}/s{s + 1}/k{k + 1}";
                    list.Add(new { CourseName = course.Name, Sprite = id, Url = $"{Host}/{path}" });
                    WritePage(Path.Combine(root, "pages", path, "index.html"), book.Name, chapter.Name, group.Name, section.Name, course);
                    WritePicture(Path.Combine(brisquel, "图片", id + ".png"), course.Name, section.Name, b);
                    courses++;
                }
                sections.Add(new { SectionName = section.Name, Courses = list });
            }
            tree.Add(new { ChapterName = group.Name, Section = sections });
        }
        // Book and chapter names become path parts here, so they must be legal in file names, and
        // a chapter name must be unique within its book or the later file replaces the earlier.
        Write(Path.Combine(brisquel, "目录", book.Name, chapter.Name + ".json"), JsonSerializer.Serialize(tree, json));
    }
}
Write(Path.Combine(brisquel, "catalogue.json"), JsonSerializer.Serialize(catalogue, json));
Console.WriteLine($"{root}: {books.Count} textbooks, {books.Sum(b => b.Chapters.Count)} chapters, {courses} courses");
return 0;

void WritePage(string file, string book, string chapter, string group, string section, CourseOutline course)
{
    var html = new StringBuilder();
    html.Append("<!DOCTYPE html>\n<html lang=\"zh-CN\">\n<head>\n<meta charset=\"utf-8\">\n");
    html.Append($"<title>{WebUtility.HtmlEncode(course.Name)}</title>\n");
    html.Append("<style>body{font-family:sans-serif;max-width:46em;margin:2em auto;padding:0 1em;line-height:1.7;color:#222}")
        .Append("nav{color:#666;font-size:.9em}h1{color:#1d5fbf}li{margin:.4em 0}</style>\n</head>\n<body>\n");
    // Outline text is encoded before it enters the page, so characters such as & or < show as
    // themselves.
    html.Append($"<nav>{Enc(book)} › {Enc(chapter)} › {Enc(group)} › {Enc(section)}</nav>\n<h1>{Enc(course.Name)}</h1>\n<ul>\n");
    foreach (string point in course.Points) html.Append($"<li>{Enc(point)}</li>\n");
    html.Append("</ul>\n</body>\n</html>\n");
    Write(file, html.ToString());
}

void WritePicture(string file, string title, string subtitle, int bookIndex)
{
    SKColor[] tints = [new(0x2E, 0x7D, 0x32), new(0x15, 0x65, 0xC0), new(0xEF, 0x6C, 0x00), new(0x6A, 0x1B, 0x9A)];
    using var bitmap = new SKBitmap(240, 135);
    using var canvas = new SKCanvas(bitmap);
    // Colours repeat after four books: the fifth has index 4 and takes the first tint again.
    canvas.Clear(tints[bookIndex % tints.Length]);
    using var band = new SKPaint { Color = new SKColor(255, 255, 255, 40) };
    // The circle reaches past the top and right edges of the 240x135 picture, which leaves a pale
    // rounded corner.
    canvas.DrawCircle(210, 20, 70, band);
    using var big = new SKFont(typeface, 24);
    using var small = new SKFont(typeface, 15);
    using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
    // Text starts at x = 12 and may be 220 wide, so it ends by 232, inside the 240 wide picture.
    canvas.DrawText(Fit(title, big, 220), 12, 84, SKTextAlign.Left, big, white);
    canvas.DrawText(Fit(subtitle, small, 220), 12, 112, SKTextAlign.Left, small, white);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(file, data.ToArray());
}

// Cuts characters off the end until the text fits, without an ellipsis. The last one stays even if
// it is too wide, and empty text comes back unchanged.
static string Fit(string text, SKFont font, float width)
{
    while (text.Length > 1 && font.MeasureText(text) > width) text = text[..^1];
    return text;
}

static string Enc(string text) => WebUtility.HtmlEncode(text);

static void Write(string file, string text)
{
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    // The false argument leaves out the byte order mark.
    File.WriteAllText(file, text, new UTF8Encoding(false));
}

static string FindRepoRoot()
{
    // Climbs from the program's own folder to the nearest one holding Sivora.slnx; if none does,
    // the current directory is used.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

/// <summary>
/// In these records the lists start empty and are filled as later outline lines arrive; only the
/// names are fixed at creation.
/// </summary>
sealed record Book(string Name) { public List<ChapterOutline> Chapters { get; } = new(); }
sealed record ChapterOutline(string Name) { public List<Group> Groups { get; } = new(); }
sealed record Group(string Name) { public List<SectionOutline> Sections { get; } = new(); }
sealed record SectionOutline(string Name) { public List<CourseOutline> Courses { get; } = new(); }
sealed record CourseOutline(string Name, string[] Points);
