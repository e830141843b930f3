namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>
/// A topic hotspot on an isotherm globe: a tap narrates the topic and hands it to the topic manager, which
/// selects it when <see cref="m_HotBool"/> is set and deselects it otherwise. Taps over the UI never reach it.
/// </summary>
public abstract class TemperatureHotspot : Behaviour, ITapHandler
{
    /// <summary>Camera preset: yaw, pitch, distance.</summary>
    public Vector3 vec3;
    public TextMesh3D? m_TextLabel;
    /// <summary>True when the next tap selects this hotspot.</summary>
    public bool m_HotBool;

    /// <summary>The topic's name: narration trigger and key of the topic step.</summary>
    public abstract string TopicName { get; }

    protected abstract TemperatureTopics? Manager { get; }

    public void OnTap()
    {
        AudioTextControl.Ins?.Play(TopicName, "", true);
        var manager = Manager;
        if (manager == null)
        {
            Log.Warning($"Hotspot {TopicName}: no topic manager in the scene");
            return;
        }
        manager.OnHotManage(TopicName, vec3, m_TextLabel, m_HotBool);
    }
}
