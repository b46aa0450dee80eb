using System.Numerics;
using Helm.Engine;

namespace Idle;

/// <summary>Plays the click effect: a fresh copy each time, carried by the main camera, where the finger landed.</summary>
public sealed class ParticleManager : MonoBehaviour
{
    public ParticleSystem? clickEffect;

    public void PlayEffect(ParticleSystem? particleSystem)
    {
        if (particleSystem == null) return;
        var camera = Camera.main;
        var copy = GameObject.Instantiate(particleSystem.gameObject, camera?.transform);
        // A tap by finger bursts under it; a tap without one (a script) keeps the template's spot.
        if (camera != null && TapPoint() is { } screen)
        {
            var view = WorldView.Current();
            var world = view.ScreenToWorld(screen);
            var camPos = camera.transform.position;
            copy.transform.localPosition = new Vector3(world.X - camPos.X, world.Y - camPos.Y, copy.transform.localPosition.Z);
        }
        copy.GetComponent<ParticleSystem>()?.Play();
    }

    // The pointer of this frame's press or release, when it is inside the window.
    private static Vector2? TapPoint()
    {
        if (!Input.GetMouseButtonUp(0) && !Input.GetMouseButtonDown(0)) return null;
        var p = Input.mousePosition;
        return p.X >= 0 && p.Y >= 0 && p.X <= Screen.width && p.Y <= Screen.height ? p : null;
    }
}
