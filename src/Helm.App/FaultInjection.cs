using Helm.Engine;

namespace Helm.App;

/// <summary>
/// A developer's switch for testing the crash path: the environment variable HELM_DEV_FAULT set to "boot" throws at
/// the end of the engine's boot, "frame" (or "frame:N") in the input phase of frame N (default 30), where no
/// component's guard catches it. Unset, as in every player's run, it does nothing.
/// </summary>
internal static class FaultInjection
{
    public const string Variable = "HELM_DEV_FAULT";

    /// <summary>Arms the fault the variable asks for; a value it does not know is said once and ignored.</summary>
    public static void Arm(EngineOptions options)
    {
        string? v = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(v)) return;
        if (v == "boot")
            EngineHost.Booted += () => throw new InjectedFaultException("a fault injected at boot (" + Variable + ")");
        else if (FrameOf(v) is int frame)
            options.ScriptedInput = new FaultyInput(options.ScriptedInput, frame);
        else
            Console.Error.WriteLine($"helm: {Variable} {Quoted.Of(v)} is not boot, frame or frame:N; no fault armed");
    }

    private static int? FrameOf(string v)
    {
        if (v == "frame") return 30;
        if (!v.StartsWith("frame:", StringComparison.Ordinal)) return null;
        return int.TryParse(v.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
    }

    // Passes the script's input through and throws in the frame asked for.
    private sealed class FaultyInput(IInputSource? inner, int frame) : IInputSource
    {
        private int _polls;

        public void Poll(InputFrame f)
        {
            inner?.Poll(f);
            if (++_polls == frame) throw new InjectedFaultException("a fault injected in frame " + frame + " (" + Variable + ")");
        }
    }
}

/// <summary>The exception <see cref="FaultInjection"/> throws.</summary>
internal sealed class InjectedFaultException(string message) : Exception(message);
