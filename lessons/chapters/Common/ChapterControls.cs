using Sivora.Ar.Models;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Common.Kit;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>Controls the chapter models put in their menus.</summary>
public static class ChapterControls
{
    /// <summary>A button for a layout-group panel (see <see cref="TopicBar.Panel"/>): the group places and sizes it.</summary>
    public static Button LayoutButton(string name, string text, RectTransform parent)
    {
        var item = UiBuilder.Stretch(name, parent);
        item.Add<Image>().Color = LessonUi.ButtonColour;
        var button = item.Add<Button>();
        LessonUi.TextIn(item, text, Color.White);
        return button;
    }

    /// <summary>Makes a toggle or button narrate one key of the model's table.</summary>
    public static AssetsVoiceEvent Narrates(GameObject control, string key, AssetsVoiceEvent.VoiceBtnEnum type)
    {
        var voice = control.AddComponent<AssetsVoiceEvent>();
        voice.VoiceBtnType = type;
        voice.m_VoiceTextStr = key;
        return voice;
    }
}
