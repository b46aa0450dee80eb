using Helm.Engine;

namespace Idle;

/// <summary>The registry of the scene's managers. The first one created stays registered; a second destroys itself.</summary>
public sealed class Managers : MonoBehaviour
{
    public static Managers? Instance { get; private set; }

    public AnimatorManager? animatorManager;
    public UIManager? uIManager;
    public GameManager? gameManager;
    public ParticleManager? particleManager;
    public UpgradeManager? upgradeManager;
    public AudioManager? audioManager;

    protected override void Awake()
    {
        // A registry left over from a scene that has gone counts as none.
        if (Instance != null && !Instance.gameObject.isDestroyed && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics() => Instance = null;
}
