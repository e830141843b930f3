/*
 * Looks up one named link in a JSON file, encodes it as a QR texture and saves that as a PNG, with
 * exit code 0, or 1 when the link is absent.
 */
using System.Text.Json;
using Sivora.Platform.Imaging;
using Sivora.Platform.Media.Qr;

// Makes the operations QR picture "content/QR Code/运营二维码.png" from the app's own link in content/URL.json.
// Usage: QrPicture [repository root] [link name, default "app"]
string root = args.Length > 0 ? args[0] : FindRoot();
string key = args.Length > 1 ? args[1] : "app";
string links = Path.Combine(root, "content", "URL.json");
using var document = JsonDocument.Parse(File.ReadAllText(links));
// A missing name, a JSON null and an empty string all end here; a number or other non-string value
// makes GetString throw instead.
if (!document.RootElement.TryGetProperty("URL", out var table) || !table.TryGetProperty(key, out var link) || link.GetString() is not { Length: > 0 } text)
{
    Console.Error.WriteLine($"{links} has no link \"{key}\" under \"URL\"");
    return 1;
}
var texture = QrCodeEncoder.EncodeTexture(text, 512, margin: 4);
string output = Path.Combine(root, "content", "QR Code", "运营二维码.png");
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllBytes(output, PngEncoder.Encode(texture));
Console.WriteLine($"{output}: {text}");
return 0;

// Runs only without arguments, so passing a link name requires passing the root first.
static string FindRoot() =>
    Sivora.Engine.Hosting.SourceTree.FindRoot(Directory.GetCurrentDirectory())
    ?? throw new InvalidOperationException("Run inside the repository or pass its root.");
