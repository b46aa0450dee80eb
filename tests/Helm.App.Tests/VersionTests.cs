using System.Reflection;
using Helm.Testing;
using Xunit;

namespace Helm.App.Tests;

/// <summary>The one version of the build: printed by --version and shown on the start page.</summary>
public sealed class VersionTests
{
    // What the build stamped on the app, without the source revision after a '+'.
    private static string BuiltVersion() => AssemblyName.GetAssemblyName(AppProcess.AppDll).Version!.ToString(3);

    [Fact]
    public void Version_flag_prints_the_built_version_and_the_start_page_shows_the_same()
    {
        var r = AppProcess.Run(["--version"], timeoutSeconds: 30);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("helm " + BuiltVersion(), r.Stdout.Trim());

        using var run = new AgentTests.AgentRun();
        using var agent = AgentClient.Connect(run.DataDir);
        var footer = agent.Call("wait", new { path = "StartPage.footer" })!;
        Assert.Contains(BuiltVersion(), footer["text"]!.GetValue<string>());
        run.Quit(agent);
    }
}
