using System.Text.Json.Nodes;

namespace Helm.Automation;

/// <summary>What a command answers: a result, an error, or a condition to poll once a frame until it answers.</summary>
internal sealed class AgentAnswer
{
    private AgentAnswer(bool ok, JsonNode? result, string? error, Func<AgentAnswer?>? poll)
    {
        Ok = ok;
        Result = result;
        Error = error;
        Poll = poll;
    }

    public bool Ok { get; }

    public JsonNode? Result { get; }

    public string? Error { get; }

    /// <summary>Set while the answer is not known yet: returns null until it is.</summary>
    public Func<AgentAnswer?>? Poll { get; }

    public static AgentAnswer Done(JsonNode? result) => new(true, result, null, null);

    public static AgentAnswer Fail(string error) => new(false, null, error, null);

    public static AgentAnswer Later(Func<AgentAnswer?> poll) => new(false, null, null, poll);
}
