using System.Text.Json.Nodes;

namespace Helm.NativeSdk;

public sealed partial class Mgr
{
    private readonly Dictionary<string, List<AbAction>> _abCallbacks = new(StringComparer.Ordinal);

    /// <summary>Asks the host to fetch a name's content; listeners of that name hear when it is ready.</summary>
    public void PostAbRequest(string serverIdName) => Bridge.PostAbRequest(serverIdName);

    /// <summary>The host hears of a name's listeners once, with the first one; later ones are kept here only.</summary>
    public void AddAbListener(string abName, AbAction action)
    {
        SdkLog.Log("--AddAbListener:", abName);
        if (!_abCallbacks.TryGetValue(abName, out var list))
        {
            _abCallbacks[abName] = new List<AbAction> { action };
            Bridge.AddAbListener(abName, action);
            return;
        }
        if (!list.Contains(action)) list.Add(action);
    }

    /// <summary>Removes the action from the name's list; the host is not told.</summary>
    public void RemoveAbListener(string abName, AbAction action)
    {
        SdkLog.Log("--RemoveAbListener:", abName);
        if (_abCallbacks.TryGetValue(abName, out var list)) list.Remove(action);
    }

    public void PostAbListener(string abName, bool isCache)
    {
        if (!_abCallbacks.TryGetValue(abName, out var list)) return;
        foreach (var a in list.ToArray()) a(isCache);
    }

    public void PostAllAbListener(bool isCache)
    {
        foreach (var name in _abCallbacks.Keys.ToArray()) PostAbListener(name, isCache);
    }

    /// <summary>An integer member of a name's A/B content, or the default when the content or member is missing or unreadable.</summary>
    public int GetAb(string serverName, string childKey, int defaultValue) => GetAbValue(serverName, childKey, defaultValue);

    /// <summary>A member of a name's A/B content as text or object, or the default.</summary>
    public T GetAb<T>(string serverName, string childKey, T defaultValue) where T : class? => GetAbValue(serverName, childKey, defaultValue);

    public int GetJsonValue(JsonObject? jo, string childKey, int defaultValue) => JsonValue(jo, childKey, defaultValue);

    public T GetJsonValue<T>(JsonObject? jo, string childKey, T defaultValue) where T : class? => JsonValue(jo, childKey, defaultValue);

    private T GetAbValue<T>(string serverName, string childKey, T defaultValue)
    {
        string content = Sdk.GetAbContent(serverName);
        if (string.IsNullOrEmpty(content))
        {
            SdkLog.Log("--GetAb-default:serverName:", serverName, "--value:", defaultValue);
            return defaultValue;
        }
        // Content that is not a JSON object is not expected; it reads as an object without members.
        return JsonValue(JsonValues.ParseObject(content), childKey, defaultValue);
    }

    private static T JsonValue<T>(JsonObject? jo, string childKey, T defaultValue)
    {
        if (jo == null || !jo.TryGetPropertyValue(childKey, out var node)) return defaultValue;
        if (string.IsNullOrEmpty(JsonValues.Text(node))) return defaultValue;
        T result = JsonValues.TryConvert(node, out T v) ? v : defaultValue;
        SdkLog.Log("--GetAb-GetJsonValue:jo:", jo.ToJsonString(), "--childKey:", childKey, "--defaultValue:", defaultValue, "--result:", result);
        return result;
    }
}
