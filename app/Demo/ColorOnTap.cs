/*
 * Flips a flag on each tap and paints the mesh with TappedColor or with the colour that Awake
 * found, so the object needs a MeshRenderer whose starting colour is already set.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;

namespace Sivora.App.Demo;

/// <summary>Switches the object's colour each time it is tapped.</summary>
public sealed class ColorOnTap : Behaviour, ITapHandler
{
    private Color original;
    private bool tapped;

    public Color TappedColor { get; set; } = Color.Green;

    protected override void Awake() => original = GetComponent<MeshRenderer>()!.Material.Color;

    public void OnTap()
    {
        tapped = !tapped;
        GetComponent<MeshRenderer>()!.Material.Color = tapped ? TappedColor : original;
    }
}
