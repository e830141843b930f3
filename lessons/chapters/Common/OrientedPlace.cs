using Sivora.Engine.Hosting;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// Puts a menu panel at one place in a landscape window and another in a portrait one, where a side column would
/// cover the model; it follows the window when the screen turns.
/// </summary>
public sealed class OrientedPlace : Behaviour
{
    public Vector2 LandscapeAnchor, LandscapePosition, PortraitAnchor, PortraitPosition;
    private bool? portrait;

    public static OrientedPlace On(RectTransform panel, (Vector2 Anchor, Vector2 Position) landscape, (Vector2 Anchor, Vector2 Position) portrait)
    {
        var place = panel.GameObject.AddComponent<OrientedPlace>();
        (place.LandscapeAnchor, place.LandscapePosition) = landscape;
        (place.PortraitAnchor, place.PortraitPosition) = portrait;
        place.Apply();
        return place;
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        bool now = Screen.Height > Screen.Width;
        if (portrait == now || Transform is not RectTransform rect) return;
        portrait = now;
        var (anchor, position) = now ? (PortraitAnchor, PortraitPosition) : (LandscapeAnchor, LandscapePosition);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
