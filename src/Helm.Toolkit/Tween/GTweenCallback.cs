namespace Helm.Toolkit;

/// <summary>A tween callback without arguments.</summary>
public delegate void GTweenCallback();
