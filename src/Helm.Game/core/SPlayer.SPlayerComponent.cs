using Helm.Engine;

namespace Helm;

public partial class SPlayer
{
    /// <summary>The engine component on the "[GPlayer]" host object: it runs the player's frame and passes on resume and quit.</summary>
    public sealed class SPlayerComponent : MonoBehaviour
    {
        internal SPlayer? _player;

        protected override void Update() => _player?.Update();

        protected override void OnApplicationPause(bool paused)
        {
            if (!paused) OnResume();
        }

        protected override void OnApplicationQuit() => OnQuit();
    }
}
