namespace Helm;

/// <summary>The base through which a presenter class reaches its single instance.</summary>
public abstract class Presenter<T> : SPresenter where T : SPresenter
{
    private static T? s_instance;

    static Presenter() => StaticReset.Register(() => s_instance = null);

    /// <summary>
    /// The registered instance of <typeparamref name="T"/>, created and registered on first use if need be.
    /// Null only when the presenter's constructor failed (the failure is in the error log).
    /// </summary>
    public static T Instance => (s_instance ??= SPlayer.GetPresenter<T>())!;
}
