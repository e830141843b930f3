using Sivora.Engine.Core;

namespace Sivora.LessonKit.Stage;

/// <summary>
/// Marks a part of a model that the framing leaves out, with everything under it: things that fly in from far away
/// and leave again (passing comets, launched craft) would otherwise shrink the model to a speck wherever they are.
/// </summary>
public sealed class OutsideFraming : Component
{
    /// <summary>Whether the object or one of its parents up to the model's root is marked.</summary>
    public static bool Covers(GameObject part, GameObject model)
    {
        for (Transform? t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<OutsideFraming>() is not null) return true;
            if (ReferenceEquals(t.GameObject, model)) break;
        }
        return false;
    }
}
