namespace Helm;

/// <summary>The base through which a presenter class reaches its single instance.</summary>
public abstract class Presenter<T> : SPresenter where T : SPresenter
{
    private static T? s_instance;

    // Each closed type registers its own reset when first used: the framework cannot list the presenters of the
    // assemblies built on it, and until that use the instance is null anyway.
    static Presenter() => StaticReset.Register(ResetStatics);

    // Private: the presenters' own ResetStatics would hide an internal one.
    private static void ResetStatics() => s_instance = null;

    /// <summary>
    /// The registered instance of <typeparamref name="T"/>, created and registered on first use if need be.
    /// Null only when the presenter's constructor failed (the failure is in the error log).
    /// </summary>
    public static T Instance => (s_instance ??= SPlayer.GetPresenter<T>())!;
}
