namespace Sivora.Engine.Desktop.Text;

/// <summary>A font file and the face inside it (collections such as .ttc hold several).</summary>
public sealed record FontLocation(string Path, int FaceIndex, string FamilyName);
