namespace Sivora.Lessons.Common.Flicker;

/// <summary>Moves the main texture of its renderer by a fixed step each frame (moving air over a plane).</summary>
public abstract class TextureScroll : Behaviour
{
    /// <summary>Offset added per frame, independent of the frame's duration.</summary>
    public float m_speed = 0.5f;
    public float offset;

    private MeshRenderer? target;

    protected abstract ScrollAxis Axis { get; }

    protected override void Start()
    {
        target = GetComponent<MeshRenderer>();
        if (target is null) Log.Error($"{GetType().FullName} on {GameObject.Name}: no mesh renderer to scroll");
    }

    protected override void Update()
    {
        if (target is null) return;
        offset += m_speed;
        target.Material.MainTextureOffset = Axis == ScrollAxis.V ? new Vector2(0f, offset) : new Vector2(offset, 0f);
    }
}
