using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// An overlay's claim on the pointer (<see cref="Input.CapturePointer"/>). A press it claims belongs to it until the
/// finger lifts: for that whole gesture everyone else reads no touch, no button and no wheel, and only the owner
/// reads the pointer here. Dispose to stop claiming (a gesture it already owns stays hidden until it ends).
/// </summary>
public sealed class PointerCapture : IDisposable
{
    private readonly Func<Vector2, bool> _claimsPress;
    private readonly Func<bool>? _claimsAll;

    internal PointerCapture(Func<Vector2, bool> claimsPress, Func<bool>? claimsAll)
    {
        _claimsPress = claimsPress;
        _claimsAll = claimsAll;
    }

    /// <summary>Whether this capture owns the current gesture (the finger is down, or lifted this frame).</summary>
    public bool Owns => Input.PointerOwner == this;

    /// <summary>The owned finger went down this frame.</summary>
    public bool Pressed => Owns && Input.RawPressed;

    /// <summary>The owned finger is down.</summary>
    public bool Held => Owns && Input.RawDown;

    /// <summary>The owned finger lifted this frame.</summary>
    public bool Released => Owns && Input.RawReleased;

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 Position => Input.mousePosition;

    /// <summary>Takes a press that begins at this window point.</summary>
    internal bool ClaimsPressAt(Vector2 position) => ClaimsAll || _claimsPress(position);

    /// <summary>Takes every touch now, a gesture already under way included (the others see it cancelled).</summary>
    internal bool ClaimsAll => _claimsAll?.Invoke() ?? false;

    public void Dispose() => Input.RemoveCapture(this);
}
