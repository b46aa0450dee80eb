/*
 * Refills the A/B record by reflection: a sync builds a fresh record, parses each group's JSON
 * object and sets the public fields whose names match its keys, converting each value to the
 * field's type. The record is swapped in before listeners are told, so they read the new values.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm;
using Helm.NativeSdk;
using Helm.Engine;

namespace UI.Reward;

public sealed partial class CoreDataPresenter
{
    private const string SyncTag = "GameSyncData";

    /// <summary>Rebuilds the A/B record from every group of <see cref="GameAbData.AbArray"/> and announces it.</summary>
    private void SyncSdkGameData(bool isCache)
    {
        // Starting fresh returns keys that are no longer delivered to their defaults; on a shared
        // key the later group wins.
        var data = new GameAbData();
        if (Mgr.Instance.HasStarted)
            foreach (var serverName in GameAbData.AbArray) LoadAbValue(serverName, data);
        _gameAbData = data;
        Util.LogDebug(SyncTag, data);
        listener.EmitEvent(EventType.OnAbUpdate);
    }

    /// <summary>Copies the members of one group that name a public field of the record; bad values are logged and skipped.</summary>
    private static void LoadAbValue(string serverName, GameAbData obj)
    {
        string jsonString = Sdk.GetAbContent(serverName);
        if (string.IsNullOrEmpty(jsonString))
        {
            Util.LogDebug("GetAbContent:" + serverName, "jsonString is empty");
            return;
        }
        JsonObject? jo = null;
        try
        {
            // Valid JSON that is no object, such as [1], becomes null and is dropped below.
            jo = JsonNode.Parse(jsonString) as JsonObject;
        }
        catch (JsonException)
        {
            Log.Error("SdkAb->GetAbContent Failed AB ServerName:" + serverName);
        }
        if (jo == null)
        {
            Util.LogDebug(SyncTag, "SdkAb->GetAbContent Failed jsonObj is null AB ServerName:" + serverName);
            return;
        }
        foreach (var (key, node) in jo)
        {
            var field = typeof(GameAbData).GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field == null) continue;
            string text = TextOf(node);
            // JSON null and "" leave the field as it stands.
            if (text.Length == 0) continue;
            try
            {
                // A failed conversion throws before the assignment, so the field keeps its value
                // and the loop continues.
                field.SetValue(obj, Convert(text, field.FieldType));
            }
            catch (Exception e) when (e is FormatException or OverflowException or NotSupportedException)
            {
                Log.Error(string.Format("SdkAb->Failed Set AB ServerName:{0}, AB Key:{1}, Value:{2}, Value Type:{3}",
                    serverName, key, text, node?.GetValueKind().ToString() ?? "Null"));
            }
        }
    }

    /// <summary>
    /// Strings lose their quotes, so "5" and 5 both fit an int field.
    /// </summary>
    private static string TextOf(JsonNode? node) => node switch
    {
        null => string.Empty,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    /// <summary>
    /// Parsing ignores the device culture; "1.5" suits a float field but throws FormatException for
    /// an int.
    /// </summary>
    private static object Convert(string text, Type type)
    {
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(string)) return text;
        throw new NotSupportedException("field type " + type.Name);
    }
}
