namespace Idle;

/// <summary>One upgrade as the designer sets it up: its texts, first price, value and icon picture.</summary>
internal sealed record ItemDefinition(string Name, string Description, long Price, int Value, string Icon);
