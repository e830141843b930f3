namespace Sivora.Home.Notices;

/// <summary>The kinds of red dot the registry groups by.</summary>
public static class RedDotModuls
{
    public enum RedDotType { None = 0, VideoPlaySystem = 1, ARAssetsSystem = 2, CallBoardSystem = 3 }
}
