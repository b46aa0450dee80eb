namespace Helm.Toolkit;

/// <summary>One frame of a movie clip: its picture and extra seconds it stays on screen.</summary>
public sealed record MovieFrame(NTexture texture, float addDelay = 0f);
