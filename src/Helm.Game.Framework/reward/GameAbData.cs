using System.Text.Json;
using Helm;
using Helm.NativeSdk;

namespace UI.Reward;

/// <summary>
/// The remote A/B switches in one record, filled from the A/B groups of <see cref="AbArray"/>. 2 is the
/// "not delivered" default of every switch.
/// </summary>
[Serializable]
public sealed class GameAbData
{
    public const string CoreConfigAbKey = "numerical_version";
    public const string AbServerEid = "eid";
    public const string AbServerGame = "ab_ad_interval";
    public const string AbServerRate = "fun_rate_switch";
    public const string AbServerAudit = "audit_mode";

    /// <summary>The A/B groups read into the record, in this order.</summary>
    public static readonly string[] AbArray = [AbServerEid, AbServerGame, AbServerRate, AbServerAudit];

    /// <summary>The canned A/B content the desktop bridge answers with.</summary>
    public static string _testJson =
        "{\"lucky_gold_switch\": 1, \"lucky_gold_state\": 1, \"audit_mode_switch\": 2, \"audit_mode_state\": 2, \"fun_rate_switch\": 1, \"fun_rate_state\": 1}";

    /// <summary>1: an A/B version number selects a packed file; 2: an A/B value may deliver a whole configuration; else the packed default.</summary>
    public int Mode = 2;
    public int lucky_gold_switch = 2;
    public int lucky_gold_state = 2;
    public int fun_rate_switch = 2;
    public int fun_rate_state = 2;

    /// <summary>Audit mode on Android (1 = on).</summary>
    public int audit_mode_switch = 2;

    /// <summary>Audit mode on iOS (1 = on).</summary>
    public int audit_mode_state = 2;

    /// <summary>Money features allowed: the SDK's money switch.</summary>
    public bool openMoney => SdkAb.AllowGameFun();

    public bool openRate => fun_rate_switch == 1 || fun_rate_state == 1;

    public bool openAuditMode => Util.IsIOS ? audit_mode_state == 1 : audit_mode_switch == 1;

    public override string ToString() => JsonSerializer.Serialize(this, SJsonMeta.Options);
}
