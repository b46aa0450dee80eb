namespace Helm.Engine.Text;

/// <summary>The size of laid-out text in units: the widest line, all lines' height, and the line count.</summary>
public readonly record struct TextMetrics(float Width, float Height, int LineCount, float LineHeight);
