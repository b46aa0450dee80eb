/*
 * Checks how SdkAb turns remote JSON into yes-or-no switches. Start installs a simulated Android
 * host holding the given content and then starts the SDK, so the values are there when a test
 * queries its switch. The rows of each theory work as a truth table, including missing, malformed
 * and non-object content.
 */
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Xunit;

namespace Helm.NativeSdk.Tests;

/// <summary>The remote switches, fed by A/B content the simulated host holds from a cache at start.</summary>
public sealed class SwitchTests
{
    /// <summary>
    /// Null content leaves the name out of the host's table altogether, unlike "{}", which is
    /// present but empty. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static SdkHarness Start(string name, string? content, bool allowGameFun = true)
    {
        var h = new SdkHarness(DevicePlatform.Android, c =>
        {
            c.Flags["AllowGameFun"] = allowGameFun;
            if (content != null) c.Ab[name] = new AbSetup(content, cached: true);
        });
        Sdk.OnGameInit();
        return h;
    }

    /// <summary>
    /// The host's flag has a veto, as the second row shows. Beyond that, one of the four keys being
    /// 1, as number or text, is enough: value_state 1 wins over wz_state 0, while 2 does not count.
    /// </summary>
    [Theory]
    [InlineData("{\"wz_state\":1}", true, true)]
    [InlineData("{\"wz_state\":1}", false, false)]
    [InlineData("{\"lucky_gold_switch\":1}", true, true)]
    [InlineData("{\"game_gold_switch\":\"1\"}", true, true)]
    [InlineData("{\"value_state\":1,\"wz_state\":0}", true, true)]
    [InlineData("{\"lucky_gold_switch\":2,\"game_gold_switch\":0,\"value_state\":0,\"wz_state\":0}", true, false)]
    [InlineData("{}", true, false)]
    [InlineData("[1]", true, false)]
    [InlineData("not json", true, false)]
    [InlineData(null, true, false)]
    public void UpdateAllowGameFun(string? eid, bool hostAllows, bool expected)
    {
        using var h = Start("eid", eid, hostAllows);
        Assert.Equal(expected, SdkAb.AllowGameFun());
    }

    /// <summary>
    /// A switch of 1 opens by itself; with 0 or 2 the state decides, so 0 here does not force the
    /// result to false.
    /// </summary>
    [Theory]
    [InlineData("{\"fun_rate_switch\":1}", true)]
    [InlineData("{\"fun_rate_switch\":2,\"fun_rate_state\":1}", true)]
    [InlineData("{\"fun_rate_switch\":0,\"fun_rate_state\":1}", true)]
    [InlineData("{\"fun_rate_switch\":2,\"fun_rate_state\":0}", false)]
    [InlineData("{}", false)]
    [InlineData(null, false)]
    public void IsRateOpen(string? rate, bool expected)
    {
        using var h = Start("rate", rate);
        Assert.Equal(expected, SdkAb.IsRateOpen());
    }

    /// <summary>
    /// Here the switch overrides in both directions: 0 gives false despite state 1, and 1 gives
    /// true despite state 0. With another value, an empty text or no switch, the state decides, and
    /// a missing state means false.
    /// </summary>
    [Theory]
    [InlineData("{\"audit_mode_switch\":0,\"audit_mode_state\":1}", false)]
    [InlineData("{\"audit_mode_switch\":1,\"audit_mode_state\":0}", true)]
    [InlineData("{\"audit_mode_state\":1}", true)]
    [InlineData("{\"audit_mode_switch\":9,\"audit_mode_state\":1}", true)]
    [InlineData("{\"audit_mode_switch\":9}", false)]
    [InlineData("{\"audit_mode_switch\":2}", false)]
    [InlineData("{\"audit_mode_switch\":\"\",\"audit_mode_state\":1}", true)]
    [InlineData(null, false)]
    public void IsAuditMode(string? audit, bool expected)
    {
        using var h = Start("audit_mode", audit);
        Assert.Equal(expected, SdkAb.IsAuditMode());
    }

    [Fact]
    public void The_money_switch_listener_is_registered_once()
    {
        using var h = Start("eid", "{\"wz_state\":1}");
        // Start has already initialised the SDK, so this is a repeated call, which must not add a
        // second listener.
        SdkAb.OnGameInit();
        Assert.Equal(1, h.HostOrFail.CountCalls("AddAbListener"));
    }
}
