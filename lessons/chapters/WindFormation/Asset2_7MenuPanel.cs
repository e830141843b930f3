using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.WindFormation;

/// <summary>The wind's panel: narrates its situations and restarts a wind's animation.</summary>
public sealed class Asset2_7MenuPanel : AssetVoiceManager
{
    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_7, key);

    /// <summary>Switching the wind off and on again starts its animation over.</summary>
    public void WindReborn(GameObject? obj)
    {
        if (obj is null)
        {
            Log.Warning($"{GameObject.Name}: no wind to restart");
            return;
        }
        obj.SetActive(false);
        obj.SetActive(true);
    }

    /// <summary>Bound in the model but has nothing to set.</summary>
    public void SetAnimatorParameter() { }
}
