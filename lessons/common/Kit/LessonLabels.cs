namespace Sivora.Lessons.Common.Kit;

/// <summary>Camera-facing 3D labels: at a position, or just above a place on a globe.</summary>
public static class LessonLabels
{
    public static TextMesh3D Label(string name, string text, Transform parent, Vector3 localPosition, float size, Color colour)
    {
        var label = LessonRoot.Child(name, parent).AddComponent<TextMesh3D>();
        label.Transform.LocalPosition = localPosition;
        Set(label, text, colour, size, height: 1.6f);
        return label;
    }

    /// <summary>A label named after its text just above a place on a globe of the given radius.</summary>
    public static TextMesh3D OnGlobe(Transform parent, string text, GeoPoint place, float radius, Color colour, float size = 0.032f)
    {
        var label = LessonRoot.Child("Label " + text, parent).AddComponent<TextMesh3D>();
        label.Transform.LocalPosition = SphereFrame.ToSphere(place, radius);
        Set(label, text, colour, size);
        return label;
    }

    /// <summary>Text, size and colour, with a box one character wider than the text and <paramref name="height"/> lines high.</summary>
    public static void Set(TextMesh3D label, string text, Color colour, float size, float height = 1.5f)
    {
        label.Text = text;
        label.FontSize = size;
        label.RectSize = new Vector2(size * (text.Length + 1), size * height);
        label.Color = colour;
        label.FaceCamera = true;
    }
}
