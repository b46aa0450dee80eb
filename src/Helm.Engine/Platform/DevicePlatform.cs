namespace Helm.Engine;

/// <summary>The device the game believes it runs on; android and ios are simulated on the desktop.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    IOS,
}
