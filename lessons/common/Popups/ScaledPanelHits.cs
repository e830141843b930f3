using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Lessons.Common.Popups;

/// <summary>
/// A panel that opens and closes by scaling takes pointer hits only while it is open: the UI hit test does not
/// see a zero scale, so a closed panel's buttons would otherwise catch taps meant for the model behind it.
/// </summary>
public sealed class ScaledPanelHits : Behaviour
{
    /// <summary>Below this scale the panel counts as closed.</summary>
    public const float OpenScale = 0.05f;

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (group is null) return;
        var scale = Transform.LocalScale;
        bool open = scale.x > OpenScale && scale.y > OpenScale;
        if (group.BlocksRaycasts != open) group.BlocksRaycasts = open;
    }
}
