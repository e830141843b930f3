namespace Orvane.AntarcticDescendingWind;

/// <summary>Draws link lines in the user interface from one start point to each end point.</summary>
public sealed class DrawLine : Behaviour
{
    public const float LineHeight = 11f;

    public static DrawLine? ins;

    public Canvas? canvas;
    public RectTransform? fingerLine;
    public Transform? start;
    public Transform?[] enPos = [];
    public List<GameObject> lineList = new();

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnDrawline(bool isup)
    {
        // One set of lines at a time: drawing again replaces the set, and removed lines leave the list.
        RemoveLines();
        if (!isup) return;
        if (fingerLine == null || start == null) return;
        foreach (var end in enPos)
            if (end != null) SetLine(fingerLine, start.Position, end.Position);
    }

    private void RemoveLines()
    {
        foreach (var line in lineList) if (line != null) Destroy(line);
        lineList.Clear();
    }

    public RectTransform SetLine(RectTransform template, Vector3 startPos, Vector3 endPos)
    {
        var clone = Instantiate(template.GameObject, template.Parent, false);
        lineList.Add(clone);
        var line = (RectTransform)clone.Transform;
        line.Pivot = new Vector2(0f, 0.5f);
        line.Position = startPos;
        line.LocalRotation = Quaternion.Euler(0f, 0f, GetAngle(startPos, endPos));
        line.SizeDelta = new Vector2(GetDistance(startPos, endPos), LineHeight);
        // Drawn first among its siblings, so the captions it links stay readable over it.
        line.SetAsFirstSibling();
        clone.SetActive(true);
        return line;
    }

    /// <summary>Degrees from the x axis to the line, positive when the end lies anticlockwise (above) of the start.</summary>
    public static float GetAngle(Vector3 startPos, Vector3 endPos)
    {
        Vector3 direction = endPos - startPos;
        float angle = Vector3.Angle(Vector3.Right, direction);
        return Vector3.Cross(Vector3.Right, direction).z > 0f ? angle : -angle;
    }

    public float GetDistance(Vector3 startPos, Vector3 endPos)
    {
        float scale = canvas != null ? canvas.Transform.LocalScale.x : 1f;
        return Vector3.Distance(startPos, endPos) / (scale == 0f ? 1f : scale);
    }
}
