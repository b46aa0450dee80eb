namespace Helm.Game.Tests.Ads;

/// <summary>Ad configuration records for the presenter tests.</summary>
internal static class TestConfigures
{
    /// <summary>
    /// Two interstitials sharing a time filter ("shared"), one configured [time, first-no-show], a filterless
    /// interstitial, the rewarded "ji_11" with daily maximums AD 5 (reset daily), FREE 2 (kept), BUY 3 (reset daily),
    /// a banner, and a slot of an unknown kind.
    /// </summary>
    public const string Pacing = """
        {
          "AdConfigures": [
            { "SdkAdConfigureType": "Full", "StatictKey": "cp_a",
              "AdFilterConfigures": [
                { "SdkFilterConfigureType": "TimeInterval", "SaveKey": "shared", "ControllerKey": "", "DefaultContent": 60 },
                { "SdkFilterConfigureType": "FirstNoShow", "SaveKey": "", "ControllerKey": "", "DefaultContent": 1 } ],
              "AdCountConfigures": [] },
            { "SdkAdConfigureType": "Full", "StatictKey": "cp_b",
              "AdFilterConfigures": [ { "SdkFilterConfigureType": "TimeInterval", "SaveKey": "shared", "DefaultContent": 60 } ] },
            { "SdkAdConfigureType": "Full", "StatictKey": "cp_free" },
            { "SdkAdConfigureType": "Reward", "StatictKey": "ji_11",
              "AdCountConfigures": [
                { "UsedType": "AD", "NeedResetEverDay": true, "MaxCount": 5 },
                { "UsedType": "FREE", "NeedResetEverDay": false, "MaxCount": 2 },
                { "UsedType": "BUY", "NeedResetEverDay": true, "MaxCount": 3 },
                { "UsedType": "AD", "NeedResetEverDay": true, "MaxCount": 99 } ] },
            { "SdkAdConfigureType": "Banner", "StatictKey": "hf_0" },
            { "SdkAdConfigureType": 7, "StatictKey": "odd" }
          ]
        }
        """;
}
