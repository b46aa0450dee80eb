using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Helm.Engine;

namespace Helm;

/// <summary>Turns a packed JSON table (found by <see cref="SAssetsManager"/>) into a typed record.</summary>
public static class SJsonMeta
{
    /// <summary>
    /// Records are plain classes with public fields; members a record does not declare are ignored. The tables of the
    /// first screens have generated readers; any other type is read by reflection, as before.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(TableJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The table parsed as <typeparamref name="T"/>; default (and an error line) when the table is missing.</summary>
    public static T? Load<T>(string value) => LoadOrigin<T>(value, out _);

    /// <summary>Like <see cref="Load{T}"/>, also giving the table's raw JSON text (empty when missing). Parse errors reach the caller.</summary>
    public static T? LoadOrigin<T>(string value, out string originData)
    {
        var asset = SAssetsManager.instance.LoadJsonMetaAsset(value);
        if (asset == null)
        {
            Log.Error("Not Found Json File:" + value);
            originData = string.Empty;
            return default;
        }
        originData = asset.text;
        return LoadData<T>(originData);
    }

    /// <summary>A JSON text parsed as <typeparamref name="T"/>; parse errors reach the caller.</summary>
    public static T? LoadData<T>(string value) => JsonSerializer.Deserialize<T>(value, Options);
}
