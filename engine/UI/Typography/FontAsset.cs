namespace Sivora.Engine.UI.Typography;

/// <summary>
/// A font a text can be drawn in instead of the default face: a font file and the face inside it
/// (collections such as .ttc hold several). Equal files and faces are one font to the renderer.
/// </summary>
public sealed record FontAsset(string Path, int FaceIndex = 0)
{
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
}
