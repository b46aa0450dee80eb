namespace Helm.Tween;

/// <summary>What moves a tween.</summary>
public enum UpdateMode
{
    /// <summary>The engine steps it every frame with scaled frame time (the default).</summary>
    Scaled,

    /// <summary>The engine steps it every frame with unscaled frame time.</summary>
    Unscaled,

    /// <summary>Only its owner moves it (<see cref="TweenHandle.Advance"/>, <see cref="TweenHandle.Goto"/> or <see cref="TweenEngine.StepManual"/>).</summary>
    Manual,
}
