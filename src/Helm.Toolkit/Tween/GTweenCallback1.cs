namespace Helm.Toolkit;

/// <summary>A tween callback that reads the tweener (its value, its target).</summary>
public delegate void GTweenCallback1(GTweener tweener);
