namespace Sivora.Home.Qr;

/// <summary>How a platform's camera picture must be turned to stand upright on screen.</summary>
public enum CameraPlatform
{
    Android,
    IPhone,
    Other,
}
