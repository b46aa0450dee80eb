using System.Text.Json.Serialization;
using Ad.Bean;

namespace Ad;

/// <summary>
/// The ad configuration's reader, generated at build time: read at every start, it would otherwise build its
/// metadata by reflection first. Same rules as before: fields included, enums by name (numbers still read).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SdkConfigure))]
internal sealed partial class AdJsonContext : JsonSerializerContext;
