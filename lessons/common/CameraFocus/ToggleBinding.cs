namespace Sivora.Lessons.Common.CameraFocus;

/// <summary>Whether a camera-focus control listens to a toggle on its own object.</summary>
public enum ToggleBinding
{
    /// <summary>Moved only by other code or scene bindings.</summary>
    None,
    /// <summary>Listens when the object carries a toggle.</summary>
    WhenPresent,
    /// <summary>The object must carry a toggle; its absence is logged.</summary>
    Required,
}
