using Helm.Host.Simulation;

namespace Helm.App;

/// <summary>
/// The one switch between the player's build and the developer's: off by default, on with --dev. What it turns
/// on reaches the game the way it would on a phone, through the native host's test configuration (log and test
/// mode, and with them the test switches, the F1 debug panel and clock travel).
/// </summary>
internal static class DeveloperMode
{
    /// <summary>Whether this run carries the developer tools.</summary>
    public static bool IsOn(CommandLine cl) => cl.Dev || cl.AgentPort.HasValue; // an automation agent is a developer's tool

    /// <summary>The simulated native host of this run: a release build's answers, or a test build's.</summary>
    public static SimulatedHostConfig HostConfig(bool on) =>
        on ? SimulatedHostConfig.CreateTestBuild() : SimulatedHostConfig.CreateRelease();
}
