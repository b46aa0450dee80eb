using Helm.Engine;

namespace Idle;

/// <summary>One shop as the designer sets it up: the panel's name, its title, subtitle, colour and items.</summary>
internal sealed record ShopDefinition(string ScreenName, string Title, string Subtitle, string Tab, Color Color, string TabIcon, ItemDefinition[] Items);
