namespace Orvane.TellurionUpOfGraticules;

/// <summary>Line and part colours live on "_EmissionColor" of the first shared material of an object's mesh renderer.</summary>
public static class GlobeColours
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public static void SetEmission(GameObject? target, Color colour)
    {
        if (target == null) return;
        var material = target.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (material is null) { Log.WarningOnce("graticule-colour:" + target.Name, $"TellurionUpOfGraticules: {target.Name} has no material to colour"); return; }
        material.SetColor(Material.EmissionColorProperty, colour);
    }

    public static Color Emission(GameObject target) =>
        target.GetComponent<MeshRenderer>()?.SharedMaterial?.GetColor(Material.EmissionColorProperty) ?? Color.Black;
}
