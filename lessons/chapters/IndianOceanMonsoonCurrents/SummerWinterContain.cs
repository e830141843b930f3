namespace Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;

/// <summary>One view of the monsoon currents: its root and its summer and winter arrow sets.</summary>
public sealed class SummerWinterContain
{
    public GameObject? ContainObj;
    public GameObject? SummerArrow;
    public GameObject? WinterArrow;
}
