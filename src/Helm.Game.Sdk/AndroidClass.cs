/*
 * Reads the current activity's text as a JSON object and hands out the class names found in it.
 * The first use of Instance fetches the activity through the Java player class, parses it and
 * keeps the result; the getters then look up one member each. AndroidProxy takes the bridge class
 * from here during GameInit, and the ad and A/B callbacks take their interface names while being
 * constructed.
 */
using System.Text.Json.Nodes;
using Helm.Host;

namespace Helm.NativeSdk;

/// <summary>The activity's description of the host: the bridge class and the callback interfaces it expects.</summary>
public sealed class AndroidClass
{
    private static AndroidClass? s_instance;

    /// <summary>The parsed description.</summary>
    public readonly JsonObject jObject;

    private AndroidClass()
    {
        var player = new AndroidJavaClass(JavaPlayer.ClassName);
        var activity = player.GetStatic<AndroidJavaObject>(JavaPlayer.CurrentActivityField)
            ?? throw new InvalidOperationException("the player class has no current activity");
        string text = activity.ToString();
        // A null from the parser becomes an exception here, so an instance cannot exist without
        // its JSON object.
        jObject = JsonValues.ParseObject(text) ?? throw new FormatException("the activity description is not a JSON object: " + text);
    }

    /// <summary>Reads the description on first use; a failure throws and is tried again on the next use.</summary>
    public static AndroidClass Instance => s_instance ??= new AndroidClass();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public string getBridgeClass() => Member("bridge");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public string getIAdClass() => Member("iad");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public string getIAbClass() => Member("iab");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public string getINtpClass() => Member("intp");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public string getIShareClass() => Member("ishare");

    /// <summary>
    /// A member that is absent or not a string gives empty text instead of an exception;
    /// SetFissionListener relies on this to skip its registration.
    /// </summary>
    private string Member(string name) => jObject[name] is JsonValue v && v.TryGetValue(out string? s) ? s : string.Empty;

    internal static void ResetStatics() => s_instance = null;
}
