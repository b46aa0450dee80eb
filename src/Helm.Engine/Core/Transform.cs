/*
 * Node of the object hierarchy: local position, rotation and scale are stored, and world values
 * are computed on each read by climbing the parents, so no cached value can go stale. SetParent
 * changes the child's parent and the parent's list together, then tells the game object, which
 * updates its scene. World takes a tree apart through DetachChildrenList and UnlinkFromParent.
 */
using System.Numerics;

namespace Helm.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 localPosition { get; set; }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Quaternion localRotation { get; set; } = Quaternion.Identity;

    public Vector3 localEulerAngles
    {
        get => ToEuler(localRotation);
        set => localRotation = FromEuler(value);
    }

    public Transform? parent => _parent;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> children => _children;

    /// <summary>
    /// Local values stay as they are, so the world position may jump: a child at local (1,0,0) put
    /// under an unrotated, unscaled root at (5,0,0) reads (6,0,0).
    /// </summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == _parent) return;
        // Checked before any link changes: a loop of parents would make the recursive world
        // getters run without end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged();
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, rotation, translation,
            // then the parent's matrix.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return _parent == null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => _parent == null ? localPosition : Vector3.Transform(localPosition, _parent.localToWorldMatrix);
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Vector3 lossyScale => _parent == null ? localScale : localScale * _parent.lossyScale;

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.name == childName) return c;
        return null;
    }

    internal void UnlinkFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// Copies the list without unlinking, so the caller can destroy each child while the real list
    /// shrinks.
    /// </summary>
    internal void DetachChildrenList(List<Transform> into) => into.AddRange(_children);

    private static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Mathf.Deg2Rad, deg.X * Mathf.Deg2Rad, deg.Z * Mathf.Deg2Rad);

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine past 1, where Asin gives NaN, so pitch snaps to 90 degrees
        // with the sine's sign.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Norm(pitch * Mathf.Rad2Deg), Norm(yaw * Mathf.Rad2Deg), Norm(roll * Mathf.Rad2Deg));
    }

    private static float Norm(float deg)
    {
        // The remainder keeps its sign, hence the shift below: -90 becomes 270, and 450 becomes
        // 90.
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }
}
