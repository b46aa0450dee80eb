using System.Text.Json.Serialization;

namespace Helm.Net;

/// <summary>The server's answer envelope, once decrypted.</summary>
public sealed class ApiDataResponse<T>
{
    /// <summary>"success" when the call succeeded.</summary>
    [JsonPropertyName("status")]
    public string? status { get; set; }

    [JsonPropertyName("response_data")]
    public T? response_data { get; set; }

    [JsonPropertyName("unix_ms")]
    public long unix_ms { get; set; }

    /// <summary>The error message of a failed call.</summary>
    [JsonPropertyName("error")]
    public string? error { get; set; }

    /// <summary>-1 when the answer carries none.</summary>
    [JsonPropertyName("error_code")]
    public long error_code { get; set; } = -1;

    public bool IsOK() => status == "success";
}
