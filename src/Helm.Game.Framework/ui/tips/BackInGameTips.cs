using Helm;
using Helm.Engine;

namespace Configure.Tips;

/// <summary>
/// A toast for the moment the player is back in the game: after a step that may open a page over it (the feedback
/// e-mail on a phone), the toast waits until no full-screen overlay covers the window, so it is not shown unseen.
/// </summary>
public static class BackInGameTips
{
    /// <summary>How long a page that is being opened may take to cover the window.</summary>
    public const float OpenWindow = 0.5f;

    /// <summary>Shows <paramref name="msg"/> once the window is the game's again (at most <see cref="OpenWindow"/> s later when nothing covers it).</summary>
    public static void Show(string msg)
    {
        var owner = new object();
        float waited = 0f;
        bool covered = false;
        SPlayer.listener.OnUpdate(owner, () =>
        {
            waited += Time.unscaledDeltaTime;
            covered |= Input.overlayShowing;
            if (Input.overlayShowing || (!covered && waited < OpenWindow)) return;
            SPlayer.RemoveAllListener(owner);
            BigTips.ShowTips(msg);
        });
    }
}
