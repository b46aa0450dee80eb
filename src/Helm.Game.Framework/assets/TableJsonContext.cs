using System.Text.Json;
using System.Text.Json.Serialization;
using UI.Reward;

namespace Helm;

/// <summary>
/// Readers of the tables the first screens parse, generated at build time so the start does not build their metadata
/// by reflection. Same rules as <see cref="SJsonMeta.Options"/>: fields included, undeclared members ignored.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameCoreConfig))]
[JsonSerializable(typeof(SAssetsManager.AssetBuildResult))]
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class TableJsonContext : JsonSerializerContext;
