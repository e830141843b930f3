/*
 * Puts a page picture of the selected book in front of the desk camera. The AR part opening or the
 * book type changing runs Choose, which reads the catalogue, refills the picture list and hands a
 * starting index to Show. Update turns pages through the same Show, which takes the picture from
 * disk or else from the content system.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Recognition;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Storage;
using Sivora.Platform.Media.Camera;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Session;

/// <summary>
/// Lays a page of the selected book on the desk camera: the page of the card's asset, else the book's first page.
/// Page Up / Page Down turn to the book's other pages.
/// </summary>
public sealed class DeskPageChooser : Behaviour
{
    private string cardAsset = "";
    private List<string> pictures = new();
    /// <summary>
    /// Index into pictures, -1 until a page is shown; ShownPicture checks the range because a newly
    /// chosen book may have fewer pictures.
    /// </summary>
    private int shown = -1;

    public DeskCameraSource? Desk { get; set; }
    public string? ShownPicture => shown >= 0 && shown < pictures.Count ? pictures[shown] : null;

    // Read before the card hint empties it.
    protected override void Awake() => cardAsset = Prefs.GetString(GameSetting.Ins.ARCardNameKey);

    protected override void Start()
    {
        BookTypeControl.Ins.OnSwitchBookType += Choose;
        if (ARPartControl.Ins is not null) ARPartControl.Ins.OnOpenARPart += OnOpen;
    }

    protected override void OnDestroy()
    {
        BookTypeControl.Ins.OnSwitchBookType -= Choose;
        if (ARPartControl.Ins is not null) ARPartControl.Ins.OnOpenARPart -= OnOpen;
    }

    private void OnOpen(bool isOpen)
    {
        if (isOpen) Choose();
    }

    private async void Choose()
    {
        string book = BookTypeControl.Ins.GetSelectBookType(false);
        var catalogue = await CSVParser.Ins.BookDataDic();
        // The object may be destroyed during the await; a book missing from the catalogue leaves
        // the current pages in place.
        if (!this || catalogue is null || !catalogue.TryGetValue(book, out var assets)) return;
        pictures = CSVParser.Ins.GetAssetDataWithImageName(catalogue, book).Keys.ToList();
        // A missing card and a picture not in the list both give -1, which Math.Max turns into the
        // first page.
        int card = assets.TryGetValue(cardAsset, out var data) ? pictures.IndexOf(CSVParser.PictureOf(data.pagepos)) : -1;
        Show(Math.Max(0, card));
    }

    protected override void Update()
    {
        if (pictures.Count == 0) return;
        // Wraps at both ends: with 5 pictures, Page Down on 4 gives 5 % 5 = 0 and Page Up on 0
        // gives 4.
        if (Input.GetKeyDown(KeyCode.PageDown)) Show((shown + 1) % pictures.Count);
        else if (Input.GetKeyDown(KeyCode.PageUp)) Show((shown - 1 + pictures.Count) % pictures.Count);
    }

    private async void Show(int index)
    {
        if (Desk is null || index >= pictures.Count) return;
        shown = index;
        string picture = pictures[index];
        string path = PagePictureFiles.PathOf(picture);
        if (File.Exists(path))
        {
            Desk.SetPageFile(path);
            return;
        }
        var bytes = await ArServices.RequireContent().LoadBytesAsync(PagePictureFiles.Label + "/" + picture + ".jpg");
        // Bytes that arrive after a turn to another index are dropped, so a slow load can't
        // replace the newer page.
        if (bytes.Succeeded && shown == index) Desk.SetPage(bytes.Value!);
    }
}
