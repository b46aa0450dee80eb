using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>The host's network-time callback: its report queues the action on the main thread.</summary>
public sealed class NtpAndroidCallbackImp : AndroidJavaProxy
{
    private readonly Action _action;

    public NtpAndroidCallbackImp(Action action) : base(AndroidClass.Instance.getINtpClass()) => _action = action;

    public void OnNtpGet()
    {
        SdkLog.Log("--OnNtpGet");
        Loom.QueueOnMainThread(_action);
    }
}
