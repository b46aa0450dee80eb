using Helm.Engine;

namespace Idle;

/// <summary>Plays the click effect: a fresh copy each time, carried by the main camera.</summary>
public sealed class ParticleManager : MonoBehaviour
{
    public ParticleSystem? clickEffect;

    public void PlayEffect(ParticleSystem? particleSystem)
    {
        if (particleSystem == null) return;
        var camera = Camera.main;
        var copy = GameObject.Instantiate(particleSystem.gameObject, camera?.transform);
        copy.GetComponent<ParticleSystem>()?.Play();
    }
}
