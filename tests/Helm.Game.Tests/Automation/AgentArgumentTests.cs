/*
 * Passes requests straight to AgentCommands.Run, with no socket and no game harness, and checks
 * how a badly typed argument is refused. Each row pairs one request with the argument its error
 * must name. The refusal has to come from the request alone, since no engine is booted for a
 * command to act on.
 */
using System.Text.Json.Nodes;
using Helm.Automation;
using Xunit;

namespace Helm.Game.Tests.Automation;

/// <summary>An argument of the wrong kind is refused by name, never run as if it had not been given.</summary>
public sealed class AgentArgumentTests
{
    /// <summary>
    /// A null counts as given: "n": null is refused just as "x" or true is, and does not fall back
    /// to a default. Where other arguments are well formed, as with "x": "10" beside "y": 5, the
    /// error must still pick out the bad one.
    /// </summary>
    [Theory]
    [InlineData("{\"cmd\": \"frames\", \"n\": \"x\"}", "n")]
    [InlineData("{\"cmd\": \"frames\", \"n\": true}", "n")]
    [InlineData("{\"cmd\": \"frames\", \"n\": null}", "n")]
    [InlineData("{\"cmd\": \"frames\", \"n\": [1]}", "n")]
    [InlineData("{\"cmd\": \"frames\", \"n\": {\"n\": 1}}", "n")]
    [InlineData("{\"cmd\": \"wait\", \"path\": \"x\", \"timeout\": \"0.1\"}", "timeout")]
    [InlineData("{\"cmd\": \"wait\", \"path\": \"\", \"visible\": \"no\"}", "visible")]
    [InlineData("{\"cmd\": \"wait\", \"path\": \"x\", \"touchable\": 1}", "touchable")]
    [InlineData("{\"cmd\": \"wait\", \"path\": \"x\", \"pages\": null}", "pages")]
    [InlineData("{\"cmd\": \"wait\", \"path\": 7}", "path")]
    [InlineData("{\"cmd\": \"wait\", \"scene\": [\"MainScene\"]}", "scene")]
    [InlineData("{\"cmd\": \"wait\", \"kind\": \"Gold\", \"atoms\": \"5\"}", "atoms")]
    [InlineData("{\"cmd\": \"find\", \"path\": 3}", "path")]
    [InlineData("{\"cmd\": \"find\", \"text\": null}", "text")]
    [InlineData("{\"cmd\": \"tap\", \"path\": false}", "path")]
    [InlineData("{\"cmd\": \"tap\", \"x\": \"10\", \"y\": 5}", "x")]
    [InlineData("{\"cmd\": \"tap\", \"x\": 10, \"y\": null}", "y")]
    [InlineData("{\"cmd\": \"drag\", \"from\": [1, 2], \"to\": [3, 4], \"ms\": \"300\"}", "ms")]
    [InlineData("{\"cmd\": \"key\", \"name\": 27}", "name")]
    [InlineData("{\"cmd\": \"balance\", \"kind\": 1}", "kind")]
    [InlineData("{\"cmd\": \"pref\", \"key\": true}", "key")]
    [InlineData("{\"cmd\": \"screenshot\", \"file\": null}", "file")]
    [InlineData("{\"cmd\": 5}", "cmd")]
    public void An_argument_of_the_wrong_kind_is_an_error_naming_it(string request, string argument)
    {
        var answer = AgentCommands.Run(JsonNode.Parse(request)!.AsObject());
        Assert.False(answer.Ok);
        Assert.Null(answer.Poll); // answered at once: no frame stepped, no wait begun
        // The quotes are part of the match, so a short name such as n or x cannot be found by
        // chance inside another word.
        Assert.Contains("\"" + argument + "\" must be", answer.Error);
    }
}
