using Sivora.LessonKit.Stage;

namespace Pallix.Sahara;

/// <summary>
/// White names over the bright sand need a plate: while its group shows, every label under it carries one of the
/// stage's label backdrops, and gives it back when the group hides.
/// </summary>
public sealed class LabelBackdrops : Behaviour
{
    /// <summary>Room round the text, in the label's own units (a share of its font size).</summary>
    public const float Padding = 0.4f;
    /// <summary>A Chinese character's width for its height, with the face's spacing.</summary>
    public const float GlyphWidth = 1.1f;

    private readonly List<GameObject> shown = new();

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    protected override void OnDisable()
    {
        foreach (var backdrop in shown) TMPMaskControl.Ins?.CloseMaskWithTMP(backdrop);
        shown.Clear();
    }

    private void Show()
    {
        if (shown.Count > 0 || TMPMaskControl.Ins is not { } backdrops) return;
        foreach (var label in GameObject.GetComponentsInChildren<TextMesh3D>())
        {
            // The plate fits the drawn characters (about as wide as they are high), not the label's roomier box.
            float glyph = label.FontSize * LabelLegibility.TextShareOfLine, pad = label.FontSize * Padding;
            var size = new Vector2(glyph * GlyphWidth * label.Text.Length + pad, glyph + pad) - label.RectSize;
            if (backdrops.ShowMaskWithTMP(label, Vector3.Zero, size) is { } backdrop) shown.Add(backdrop);
        }
    }
}
