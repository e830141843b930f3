using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// The turn both local-wind panels make on a day/night switch: the sun/moon dial goes half a turn on, then the
/// child for the new time (1 day, 0 night) narrates its key.
/// </summary>
public static class DayNightDial
{
    public const int NightChild = 0;
    public const int DayChild = 1;

    public static float Turn(Transform? dial, float rotation, float duration, bool isDay)
    {
        rotation += 180f;
        if (dial is null) return rotation;
        dial.PauseTweens();
        dial.LocalRotateTo(new Vector3(0f, 0f, rotation), duration, RotateMode.FullTurn).SetEase(Ease.OutBack);
        var children = dial.Children.ToList();
        int index = isDay ? DayChild : NightChild;
        if (index < children.Count && children[index].GetComponent<AssetsVoiceEvent>() is { } voice) voice.PlayVoice(voice.m_VoiceTextStr);
        return rotation;
    }
}
