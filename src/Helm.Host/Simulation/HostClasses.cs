/*
 * Builds the Java classes through which the game reaches the simulated host and puts them in
 * JavaVM's table. Register adds the callback interfaces, the activity, the player class that
 * points to it, and last the bridge, whose static field holds the bridge object. The configured
 * InitFailure leaves out or nulls one of these links, so discovery breaks at the chosen step. Once
 * found, the bridge records each call and passes it to SimulatedHost, which holds the behaviour.
 */
namespace Helm.Host.Simulation;

/// <summary>Registers the host's Java classes: the player class, the activity, the bridge and the callback interfaces.</summary>
internal static class HostClasses
{
    /// <summary>
    /// JNI type descriptors, joined below into method signatures. The interface ones must stay the
    /// slashed form of the matching HostNames constants.
    /// </summary>
    private const string S = "Ljava/lang/String;";
    private const string Ad = "Lcom/helm/sdk/IAdCallback;";
    private const string Ab = "Lcom/helm/sdk/IAbCallback;";
    private const string Ntp = "Lcom/helm/sdk/INtpCallback;";

    /// <summary>
    /// Registering a name again replaces its class, but nothing is removed here: with
    /// MissingBridgeClass, a bridge from an earlier registration stays findable until JavaVM.Reset.
    /// BadDescription and GameInitThrows are not decided in this method.
    /// </summary>
    public static void Register(SimulatedHost host)
    {
        RegisterInterfaces();

        // Describe runs at each toString call, not at registration.
        var activityClass = new JavaClass(HostNames.Activity).Method("toString", "()" + S, (_, _) => host.Describe());
        JavaVM.Register(activityClass);
        var player = new JavaClass(JavaPlayer.ClassName);
        // For NoActivity the class and its field still exist; only the value is null, so a lookup
        // of the class succeeds.
        player.SetStatic(JavaPlayer.CurrentActivityField, host.Config.InitFailure == HostInitFailure.NoActivity ? null : new JavaObject(activityClass));
        JavaVM.Register(player);

        if (host.Config.InitFailure == HostInitFailure.MissingBridgeClass) return;
        var bridge = BridgeClass(host);
        bridge.SetStatic(HostNames.InstanceField, host.Config.InitFailure == HostInitFailure.NoInstance ? null : new JavaObject(bridge));
        JavaVM.Register(bridge);
    }

    private static void RegisterInterfaces()
    {
        JavaVM.Register(new JavaClass(HostNames.AdCallback, isInterface: true)
            .Declare("OnRewarded", "(I)V").Declare("OnAdClosed", "(I)V").Declare("OnAdFail", "(I)V")
            .Declare("OnAdClick", "(I)V").Declare("OnAdShow", "(I)V"));
        JavaVM.Register(new JavaClass(HostNames.AbCallback, isInterface: true).Declare("OnAbSuccess", "(" + S + "Z)V"));
        JavaVM.Register(new JavaClass(HostNames.NtpCallback, isInterface: true).Declare("OnNtpGet", "()V"));
        JavaVM.Register(new JavaClass(HostNames.ShareCallback, isInterface: true)
            .Declare("ShowFissionRewardAnimation", "(ID)V").Declare("ShowIconAnimation", "(I)V")
            .Declare("OnFissionSwitchStateChange", "(ZZD)V"));
    }

    private static JavaClass BridgeClass(SimulatedHost h)
    {
        var c = new JavaClass(HostNames.Bridge);
        // Adds a void method. The call is recorded before the body runs, so it is on record even
        // if the body throws.
        void V(string name, string args, Action<object?[]> body) => c.Method(name, "(" + args + ")V", (_, a) =>
        {
            h.Record(name, a);
            body(a);
            return null;
        });
        void R(string name, string args, string result, Func<object?[], object?> body) => c.Method(name, "(" + args + ")" + result, (_, a) =>
        {
            h.Record(name, a);
            return body(a);
        });

        V("On", S, a => h.On((string)a[0]!));
        V("LoadAd", "I", a => h.LoadAd((int)a[0]!));
        // Loads take the same path with or without a reward; only the recorded name differs.
        V("LoadRewardAd", "I", a => h.LoadAd((int)a[0]!));
        V("SetBannerVisible", "Z", a => h.SetBannerVisible((bool)a[0]!));
        V("PostAbRequest", S, a => h.PostAbRequest(a[0] as string ?? string.Empty));
        V("AddNtpListener", Ntp, a => h.AddNtpListener(a[0] as JavaObject));
        V("Jump", S + S, a => h.Jump(a[0] as string ?? string.Empty, a[1] as string ?? string.Empty));
        V("SetKeyVal", S + S, a => h.SetKeyVal(a[0] as string ?? string.Empty, a[1] as string));
        V("SetObject", S + "Ljava/lang/Object;", a => h.SetObject(a[0] as string ?? string.Empty, a[1]));
        V("Track", "I" + S + S, a => h.Track((int)a[0]!, a[1] as string ?? string.Empty, a[2] as string ?? string.Empty));
        // The string argument is recorded but not passed on.
        V("Load2ShowBanner", "I" + S, a => h.Load2ShowBanner((int)a[0]!));
        // This call and the next have no effect beyond being recorded.
        V("AdPageShow", "I" + S, _ => { });
        V("AdPageClick", "I" + S, _ => { });
        V("AddAdListener", "I" + Ad, a => h.AddAdListener((int)a[0]!, a[1] as JavaObject));
        V("AddAbListener", S + Ab, a => h.AddAbListener(a[0] as string ?? string.Empty, a[1] as JavaObject));
        V("RemoveAbListener", S + Ab, a => h.RemoveAbListener(a[0] as string ?? string.Empty, a[1] as JavaObject));
        // The Java order is position, string, callback, while the host takes the callback before
        // the string. This one is void, so the result of Load2Show is dropped; Load2ShowAd below
        // returns it.
        V("Load2ShowRewardAd", "I" + S + Ad, a => h.Load2Show((int)a[0]!, a[2] as JavaObject, reward: true, a[1] as string));

        R("HadCache", "I", "Z", a => h.HadCache((int)a[0]!));
        R("Load2ShowAd", "I" + S + Ad, "Z", a => h.Load2Show((int)a[0]!, a[2] as JavaObject, reward: false, a[1] as string));
        // ShowAd and ShowOpenAd forward identically, so only the position tells the host which ad
        // is meant. The full signature here is "(ILjava/lang/String;Lcom/helm/sdk/IAdCallback;)Z".
        R("ShowAd", "I" + S + Ad, "Z", a => h.Show((int)a[0]!, a[2] as JavaObject, reward: false, a[1] as string));
        R("ShowOpenAd", "I" + S + Ad, "Z", a => h.Show((int)a[0]!, a[2] as JavaObject, reward: false, a[1] as string));
        R("ShowRewardAd", "I" + S + Ad, "Z", a => h.Show((int)a[0]!, a[2] as JavaObject, reward: true, a[1] as string));
        R("Is", S, "Z", a => h.Is(a[0] as string ?? string.Empty));
        // A null first argument becomes an empty string, but a null second one reaches the host as
        // null.
        R("getString", S + S, S, a => h.GetString(a[0] as string ?? string.Empty, a[1] as string));
        R("getInt", S, "I", a => h.GetInt(a[0] as string ?? string.Empty));
        R("getLong", S, "J", a => h.GetLong(a[0] as string ?? string.Empty));
        return c;
    }
}
