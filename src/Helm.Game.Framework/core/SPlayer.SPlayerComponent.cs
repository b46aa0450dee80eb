using Helm.Engine;

namespace Helm;

public partial class SPlayer
{
    /// <summary>
    /// The engine component on the "[GPlayer]" host object: it runs the player's frame, passes on resume (dirty
    /// options due, clock back to the foreground) and quit (every dirty option written), and asks web sites for the time.
    /// </summary>
    public sealed partial class SPlayerComponent : MonoBehaviour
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
