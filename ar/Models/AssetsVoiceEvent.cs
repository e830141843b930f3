/*
 * Joins a control's click or toggle change to the narration panel: OnStart runs Bind, which
 * attaches the listener at the frame end, and PlayVoice then picks the table and passes the key to
 * the inherited OpenVoicePanel.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.Ar.Models;

/// <summary>A toggle or button inside a model that narrates one fixed key from the model's table.</summary>
public sealed class AssetsVoiceEvent : AssetVoiceManager
{
    public enum VoiceBtnEnum { Toggle = 0, Button = 1 }

    public VoiceBtnEnum VoiceBtnType;
    public string m_VoiceTextStr = "";
    public AssetsContainerManager.AssetsTextDicEnum AssetsTextDicType;
    public IReadOnlyDictionary<string, string> dicText = new Dictionary<string, string>();

    protected override void OnStart() => StartRoutine(Bind());

    private IEnumerator Bind()
    {
        yield return new WaitForEndOfFrame();
        // Switching a toggle off sends the empty key, which clears the panel.
        if (VoiceBtnType == VoiceBtnEnum.Button)
            GetComponent<Button>()?.OnClick.AddListener(() => PlayVoice(m_VoiceTextStr));
        else
            GetComponent<Toggle>()?.OnValueChanged.AddListener(on => PlayVoice(on ? m_VoiceTextStr : ""));
        var root = AssetsContainerManager.Ins;
        // The root's table choice overrides the one set on this control.
        if (root != null) AssetsTextDicType = root.AssetsTextDicType;
        else Sivora.Engine.Diagnostics.Log.Warning($"{GameObject.Name}: narration control outside a chapter model");
    }

    public override void PlayVoice(string key)
    {
        // Looked up on each call, so a later change of AssetsTextDicType counts; when no table is
        // found, dicText keeps its previous one.
        if (VoiceTextInfo?.Table(AssetsTextDicType) is { } table) dicText = table;
        OpenVoicePanel(dicText, key);
    }
}
