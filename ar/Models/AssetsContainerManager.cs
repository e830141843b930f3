using Sivora.Engine.Core;

namespace Sivora.Ar.Models;

/// <summary>A chapter model's root: its title, the narration table its controls use, and its own gestures off.</summary>
public sealed class AssetsContainerManager : Behaviour
{
    public enum AssetsTextDicEnum
    {
        Assets1_1, Assets1_2, Assets2_2, Assets2_3, Assets2_4, Assets2_5, Assets2_6, Assets2_7, Assets3_1,
        Assets3_2_1, Assets3_2_2, Assets3_2_3, Assets4_1, Assets4_2, Assets4_3, Assets4_4, Assets4_5, Assets4_6, Assets5_1,
    }

    public static AssetsContainerManager? Ins;

    public string m_TitleStr = "";
    public AssetsTextDicEnum AssetsTextDicType;

    public string TitleStr => m_TitleStr;

    /// <summary>A model is built in one build scope, so all its narration controls exist when its root wakes.</summary>
    protected override void Awake()
    {
        Ins = this;
        ChapterVoiceHandout.Fill(GameObject, AssetsTextDicType);
    }

    protected override void Start()
    {
        var gestures = GameObject.GetComponents<IModelTouchGesture>().OrderBy(g => g.Kind);
        foreach (var gesture in gestures)
            if (gesture is Behaviour behaviour) behaviour.Enabled = false;
    }
}
