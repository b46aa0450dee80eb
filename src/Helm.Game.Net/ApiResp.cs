namespace Helm.Net;

/// <summary>What a post hands back: the typed data on success, otherwise the error code and message.</summary>
public sealed class ApiResp<T>
{
    public T? data;

    public long errCode;

    public string? msg;

    public bool isResponseSuccess;

    public bool IsSuc() => isResponseSuccess;

    public override string ToString() => isResponseSuccess ? "ApiResp(success)" : "ApiResp(errCode " + errCode + ", " + msg + ")";
}
