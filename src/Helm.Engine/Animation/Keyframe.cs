namespace Helm.Engine;

/// <summary>A value at a time; <see cref="ease"/> shapes the way from this key to the next.</summary>
public readonly record struct Keyframe(float time, float value, KeyframeEase ease = KeyframeEase.Linear);
