using System.Numerics;

namespace Ostrell.Engine;

/// <summary>
/// Placement of a scene object: local position (z is depth, smaller is nearer the camera), rotation and scale
/// relative to the parent, with ordered children. World values are cached and recomputed when a parent moves.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Bumped on every change of this transform or an ancestor; physics uses it to sync fixtures.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => _parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }

            return _world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of local scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The object's right (x) axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up (y) axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            LocalPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            LocalRotation = parent is null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }

        SceneObject.Runtime.Lifecycle.HierarchyActiveChanged(SceneObject, wasActive);
    }

    /// <summary>Position among the parent's children.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = current._parent;
                if (current is null)
                {
                    return null;
                }

                continue;
            }

            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Path from the scene root, "Room/Lamp1".</summary>
    public string Path => _parent is null ? SceneObject.Name : _parent.Path + "/" + SceneObject.Name;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParentForDestroy() => _parent?._children.Remove(this);

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }
}
