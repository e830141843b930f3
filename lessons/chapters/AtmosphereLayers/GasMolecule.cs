/*
 * Turns a gas's Chinese name into a formula and a small model of coloured spheres joined by tubes.
 * Of holds the table of atoms and their places; Build reads it, drops the formula and hangs the
 * parts under a new child of the given parent.
 */
namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>Ball-and-stick models of the air's gases; the first atom is the central one.</summary>
public static class GasMolecule
{
    public const float AtomSize = 0.07f;
    public const float BondThickness = 0.012f;
    public static readonly Color Nitrogen = new(0.3f, 0.45f, 0.95f);
    public static readonly Color Oxygen = new(0.92f, 0.25f, 0.2f);
    public static readonly Color Carbon = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Hydrogen = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Bond = new(0.8f, 0.8f, 0.8f);

    /// <summary>
    /// Only these exact names match; any other string gives an empty formula and no atoms, so Build
    /// then returns a bare Molecule object.
    /// </summary>
    public static (string Formula, (Color Colour, Vector3 At)[] Atoms) Of(string gas) => gas switch
    {
        "氮" => ("N₂", [(Nitrogen, new(-0.045f, 0f, 0f)), (Nitrogen, new(0.045f, 0f, 0f))]),
        "氧" => ("O₂", [(Oxygen, new(-0.045f, 0f, 0f)), (Oxygen, new(0.045f, 0f, 0f))]),
        "二氧化碳" => ("CO₂", [(Carbon, Vector3.Zero), (Oxygen, new(-0.09f, 0f, 0f)), (Oxygen, new(0.09f, 0f, 0f))]),
        "水汽" => ("H₂O", [(Oxygen, Vector3.Zero), (Hydrogen, new(-0.06f, -0.05f, 0f)), (Hydrogen, new(0.06f, -0.05f, 0f))]),
        "臭氧" => ("O₃", [(Oxygen, Vector3.Zero), (Oxygen, new(-0.075f, -0.05f, 0f)), (Oxygen, new(0.075f, -0.05f, 0f))]),
        _ => ("", []),
    };

    /// <summary>The model of a gas, atoms bonded to the first (or the first two to each other).</summary>
    public static GameObject Build(string gas, Transform parent)
    {
        var molecule = LessonRoot.Child("Molecule", parent);
        var (_, atoms) = Of(gas);
        for (int i = 0; i < atoms.Length; i++)
        {
            // Hydrogen is told by its colour, so another element given the same colour would
            // shrink too: 0.07 × 0.7 = 0.049 across.
            PrimitiveShape.Sphere(i == 0 ? "Centre" : "Atom", molecule.Transform, atoms[i].At, Vector3.One * (atoms[i].Colour == Hydrogen ? AtomSize * 0.7f : AtomSize), atoms[i].Colour);
            // Skips the first atom, which would bond to itself: three atoms get two bonds.
            if (i > 0) GlobeLines.Tube("Bond", molecule.Transform, [atoms[0].At, atoms[i].At], BondThickness, false, Bond);
        }
        return molecule;
    }
}
