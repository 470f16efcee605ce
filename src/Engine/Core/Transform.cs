using System.Numerics;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the object tree.
/// World values are cached and recomputed lazily when the transform or an ancestor changes.
/// Points go through the full parent chain (scale, then rotation, then translation at every level),
/// so a child of a stretched parent sits where the stretched parent puts it.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects of a scene are leaves, and a list each was a tenth of
    // what building a scene allocated and one more object to visit when a scene is torn down.
    List<Transform>? children;

    static readonly List<Transform> no_children = new List<Transform>();

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    bool worldDirty = true;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;

    bool inverseDirty = true;
    bool invertible = true;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null)
                t = t.Parent;
            return t;
        }
    }

    public int ChildCount => children?.Count ?? 0;

    public Transform GetChild(int index) => (children ?? no_children)[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            markDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            markDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            markDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            refresh();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        refresh();
        return Vector3.Transform(local, worldMatrix);
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        refresh();
        if (inverseDirty)
        {
            invertible = Matrix4x4.Invert(worldMatrix, out worldToLocal);
            inverseDirty = false;
        }
        if (invertible)
            return Vector3.Transform(world, worldToLocal);
        // A zero scale flattens the space; undo what can be undone and put the lost axes at 0.
        Vector3 local = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(safeDivide(local.X, worldScale.X), safeDivide(local.Y, worldScale.Y), safeDivide(local.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix in System.Numerics' row-vector convention: this transform's scale, rotation and translation, then its parent's, up to the root.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            refresh();
            return worldMatrix;
        }
    }

    /// <summary>Turns the forward axis towards <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Quaternion.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates by Euler angles in degrees, about the local axes.</summary>
    public void Rotate(float pitch, float yaw, float roll) => LocalRotation = localRotation * Quaternion.Euler(pitch, yaw, roll);

    /// <summary>Rotates by Euler angles in degrees about the world axes.</summary>
    public void RotateWorld(float pitch, float yaw, float roll) => Rotation = Quaternion.Euler(pitch, yaw, roll) * Rotation;

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', e.g. "Ragdoll/hand.L/punchFireL".
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.findChild(path.AsSpan(start, end - start));
            if (slash < 0)
                return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in this)
        {
            if (child.Name == name)
                return child;
            Transform? found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => Parent != null ? Parent.children!.IndexOf(this) : GameObject.Scene.RootIndexOf(GameObject);

    public void SetAsLastSibling()
    {
        if (Parent == null)
            return;
        Parent.children!.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null)
            return;
        Parent.children!.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // A destroyed object has left its scene for good; re-parenting it must not bring it back.
        if (parent == Parent || GameObject.IsDestroyed)
            return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Parent?.children!.Remove(this);
        if (Parent == null)
            GameObject.Scene?.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null)
            (parent.children ??= new List<Transform>()).Add(this);
        else
            GameObject.Scene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localScale = new Vector3(safeDivide(scale.X, parentScale.X), safeDivide(scale.Y, parentScale.Y), safeDivide(scale.Z, parentScale.Z));
        }
        markDirty();
        // A canvas moved in or out of another is laid out differently.
        GameObject.Runtime.UI.HierarchyChanged();
        GameObject.OnParentChanged();
    }

    /// <summary>Children in order, for iteration without allocation.</summary>
    public List<Transform>.Enumerator GetEnumerator() => (children ?? no_children).GetEnumerator();

    internal void DetachChildForDestroy(Transform child) => children?.Remove(child);

    Transform? findChild(ReadOnlySpan<char> name)
    {
        if (children == null)
            return null;
        foreach (Transform child in children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    void markDirty()
    {
        // A clean child implies a clean parent (refresh walks up first), so a dirty transform
        // already has a dirty subtree.
        if (worldDirty)
            return;
        worldDirty = true;
        if (children == null)
            return;
        foreach (Transform child in children)
            child.markDirty();
    }

    void refresh()
    {
        if (!worldDirty)
            return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.refresh();
            worldMatrix = local * Parent.worldMatrix;
            worldPosition = worldMatrix.Translation;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }
        worldDirty = false;
        inverseDirty = true;
    }

    static float safeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
