/*
 * Stores local position, rotation and scale and derives the world matrix and rotation from the
 * parent chain on demand. Setters store local values and call MarkDirty, which flags the subtree;
 * world getters call Refresh, which rebuilds the cache from the parent's. World setters convert
 * their value into the parent's space and go through the local setters. SetParent relinks both
 * sides, then informs the runtime's ObjectRegistry, which keeps the order and activity of objects,
 * and finally the OnParentChanged hook that RectTransform uses for layout.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Core;

public enum Space { World, Self }

/// <summary>Position, rotation and scale in a hierarchy. World values are cached and refreshed lazily.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Invariant: a dirty transform has only dirty descendants, so marking can stop early.
    private bool dirty = true;
    /// <summary>
    /// Both cached values hold only while dirty is false, so read them after Refresh.
    /// </summary>
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Set by any change of this transform or a parent; cleared by whoever reads it.</summary>
    public bool HasChanged { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // With an unrotated parent at x = 10 and scale 2, setting world x to 14 stores local x =
        // 2.
        set => LocalPosition = parent is null ? value : parent.WorldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent rotation times local rotation, so the parent's inverse goes on
        // the left to solve for the local one.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, exact when no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplies the scales component by component up to the root on each read: 2 under a
            // parent of 3 gives 6.
            Vector3 s = localScale;
            for (Transform? p = parent; p is not null; p = p.parent) s = Vector3.Scale(s, p.localScale);
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        // Built from the unrotated axis, so the previous rotation is replaced as a whole,
        // including any twist about the new direction.
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// Inverts the matrix on each read; keep the result in a local when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => LocalToWorldMatrix.Inverse;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // IsChildOf also counts the transform itself, so parenting to itself throws as well. A
        // cycle would make the walks up the parent chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent.Name}.");
        // World values have to be read before the links change; afterwards they would be computed
        // against the new parent.
        Vector3 worldPosition = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            // Writes the fields directly so that the single MarkDirty below covers all three
            // values. When worldPositionStays is false the local values stay as they are and the
            // object may jump in world space.
            localPosition = newParent is null ? worldPosition : newParent.WorldToLocalMatrix.MultiplyPoint3x4(worldPosition);
            localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            Vector3 ps = newParent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes a local scale of 0.5.
            localScale = new Vector3(Divide(worldScale.x, ps.x), Divide(worldScale.y, ps.y), Divide(worldScale.z, ps.z));
        }
        MarkDirty();
        if (newParent is not null) GameObject.Scene = newParent.GameObject.Scene;
        // The registry and the hook run after the links, local values and dirty flag are updated,
        // because both read the new parent.
        EngineRuntime.Require().Objects.OnParentChanged(GameObject);
        OnParentChanged();
    }

    /// <summary>Hook for rectangles that lay out against their parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out, so the world scale is used as the local
    /// one instead of producing infinity or NaN.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? EngineRuntime.Require().Objects.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { EngineRuntime.Require().Objects.SetRootIndex(GameObject, index); return; }
        parent.children.Remove(this);
        // The index applies to the list after removal: moving A to 1 in A, B, C gives B, A, C.
        // Negative values go to the front and too large ones to the end.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    protected virtual void OnSiblingOrderChanged() { }

    public void DetachChildren()
    {
        // SetParent removes each child from the list being walked, hence the snapshot.
        foreach (var child in children.ToArray()) child.SetParent(null, true);
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Takes the first live child with that name and does not backtrack: if two children
            // are called Arm, the path Arm/Hand searches the first one only. Inactive children
            // match too, and an empty path returns this transform.
            current = current.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null) return null;
        }
        return current;
    }

    public Vector3 TransformPoint(Vector3 p) => LocalToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 InverseTransformPoint(Vector3 p) => WorldToLocalMatrix.MultiplyPoint3x4(p);
    /// <summary>
    /// Directions are only rotated and keep their length, points also get scale and translation,
    /// and vectors get rotation and scale but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;
    public Vector3 TransformVector(Vector3 v) => LocalToWorldMatrix.MultiplyVector(v);
    public Vector3 InverseTransformVector(Vector3 v) => WorldToLocalMatrix.MultiplyVector(v);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Both modes move by world units, as the self mode rotates the offset without scaling it:
        // a step of 1 under a parent of scale 2 still moves 1 in the world.
        if (relativeTo == Space.World) Position += translation;
        else Position += TransformDirection(translation);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; the world branch multiplies
        // on the left to turn about world axes.
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = localRotation * Quaternion.AngleAxis(angle, axis);
        else Rotation = Quaternion.AngleAxis(angle, axis) * Rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        // The offset from the point is turned and added back: turning (1, 0, 0) by 180 degrees
        // about Up through the origin gives (-1, 0, 0).
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - Position;
        // A target closer than about one millionth of a unit gives no usable direction, so the
        // rotation is kept.
        if (direction.SqrMagnitude < 1e-12f) return;
        Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    private void MarkDirty()
    {
        HasChanged = true;
        // Stops here when already dirty, so several writes between two reads walk the subtree and
        // call OnTransformChanged once.
        if (dirty) return;
        dirty = true;
        foreach (var child in children) child.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Called when this transform or a parent moved; rectangles use it to re-layout.</summary>
    protected virtual void OnTransformChanged() { }

    private void Refresh()
    {
        if (!dirty) return;
        Matrix4x4 local = Matrix4x4.TRS(localPosition, localRotation, localScale);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes its ancestors first, so a clean transform has
            // only clean ancestors, which is what MarkDirty's early stop relies on.
            localToWorld = parent.LocalToWorldMatrix * local;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>
    /// Drops only the list entry; the child's parent link, the registry and the dirty flags are
    /// left to the caller.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    /// <summary>
    /// Puts this transform in the place of the other one, in the same sibling slot and with its
    /// children taken over. The other must be listed under its parent, and neither the registry nor
    /// the OnParentChanged hooks are called.
    /// </summary>
    internal void CopyHierarchyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        parent = other.parent;
        if (parent is not null) parent.children[parent.children.IndexOf(other)] = this;
        foreach (var child in other.children)
        {
            children.Add(child);
            child.parent = this;
        }
        other.children.Clear();
        dirty = false;
        MarkDirtyForce();
    }

    private void MarkDirtyForce()
    {
        // Adopted children may be clean while this transform is dirty, so the flag is cleared to
        // let MarkDirty reach them instead of stopping early.
        dirty = false;
        MarkDirty();
    }
}
