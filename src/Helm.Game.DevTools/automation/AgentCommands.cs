/*
 * Turns one JSON request into an AgentAnswer. Run guards RunChecked, which picks a handler by
 * "cmd"; the handler answers at once, fails, or returns a poll that yields null until its answer
 * is known. Tap and drag resolve their points through Target, queue events in InjectedInput and
 * finish through AfterInput, while wait reuses Balance and the AgentTree lookups on each poll.
 * Arguments of the wrong kind throw BadArgumentException, which only Run catches, so handlers read
 * their arguments before they hand back a poll. The class keeps no state between commands; what a
 * poll needs lives in its captured locals.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm.Engine;
using Helm.Engine.UI;
using Helm.Toolkit;
using UI.Reward;

namespace Helm.Automation;

/// <summary>
/// The agent's commands, run on the main thread. Taps, drags and keys are handed to the engine's input layer
/// like the mouse, so pointer captures, modal layers and guards treat them as a player's.
/// </summary>
internal static class AgentCommands
{
    /// <summary>Seconds a <c>wait</c> gives its condition when the request names none.</summary>
    public const double DefaultWaitSeconds = 10;

    /// <summary>Window pixels a tap or drag may name (far beyond any window; a wild number is an error, not a touch).</summary>
    public const double MaxPixel = 100_000;

    /// <summary>The folder under the data folder where <c>screenshot</c> writes its pictures.</summary>
    public const string ScreenshotFolder = "agent-shots";

    /// <summary>
    /// Only BadArgumentException becomes a failed answer; other exceptions pass to the caller. A
    /// poll runs after this has returned, so nothing it throws is caught here.
    /// </summary>
    public static AgentAnswer Run(JsonObject body)
    {
        try
        {
            return RunChecked(body);
        }
        catch (BadArgumentException e)
        {
            return AgentAnswer.Fail(e.Message);
        }
    }

    private static AgentAnswer RunChecked(JsonObject body)
    {
        // Null means the key is absent. A "cmd" of 5 throws in Arg instead and is answered with:
        // "cmd" must be text, not 5. Names match by exact case.
        string? cmd = Str(body, "cmd");
        return cmd switch
        {
            null => AgentAnswer.Fail("the request has no \"cmd\""),
            "scene" => AgentAnswer.Done(SceneManager.GetActiveScene().name),
            "time" => AgentAnswer.Done(new JsonObject { ["seconds"] = Time.timeAsDouble, ["frame"] = Time.frameCount }),
            "tree" => AgentAnswer.Done(AgentTree.Nested()),
            "find" => Find(body),
            "tap" => Tap(body),
            "drag" => Drag(body),
            "key" => Key(body),
            "wait" => Wait(body),
            "balance" => Balance(body),
            "pref" => Pref(body),
            "screenshot" => Screenshot(body),
            "frames" => Frames(body),
            "quit" => Quit(),
            _ => AgentAnswer.Fail("unknown command '" + cmd + "'"),
        };
    }

    private static AgentAnswer Find(JsonObject body)
    {
        string? path = Str(body, "path"), text = Str(body, "text");
        if (path == null && text == null) return AgentAnswer.Fail("find needs \"path\" or \"text\"");
        var found = new JsonArray();
        if (path != null)
        {
            // With a path, the text only narrows the match: a node whose trimmed text differs
            // gives an empty array, not an error.
            if (AgentTree.Find(path) is { } n && (text == null || n.Text?.Trim() == text.Trim())) found.Add(n.ToJson());
        }
        else
        {
            foreach (var n in AgentTree.FindText(text!)) found.Add(n.ToJson());
        }
        return AgentAnswer.Done(found);
    }

    // The target of a tap: a point of a node that a touch reaches it at (by path, or the topmost shown node with the
    // text), or a window pixel; with what a touch there reaches.
    private static bool Target(JsonObject body, string? key, bool aim, out Vector2 at, out AgentTree.Hit hit, out string? error)
    {
        // Set first so that each early return leaves the out values assigned; the point and hit
        // mean something only when the method returns true.
        at = default;
        hit = default;
        error = null;
        // A tap passes no key, so the request itself is the target; a drag names the member that
        // holds each end.
        JsonNode? target = key == null ? body : body[key];
        // The short forms are rewritten as the object form, so the code below handles one shape:
        // "a/b" becomes a path, and [10, 20] becomes x 10 and y 20. An array that does not fit
        // stays an array and is refused below.
        if (target is JsonValue v && v.GetValueKind() == JsonValueKind.String) target = new JsonObject { ["path"] = v.GetValue<string>() };
        if (target is JsonArray { Count: 2 } xy && Num(xy[0]) is { } ax && Num(xy[1]) is { } ay) target = new JsonObject { ["x"] = ax, ["y"] = ay };
        if (target is not JsonObject o)
        {
            error = "'" + key + "' must be a path, [x, y] or an object with \"path\", \"text\" or \"x\" and \"y\"";
            return false;
        }
        string? path = Str(o, "path"), text = Str(o, "text");
        var nodes = AgentTree.All();
        if (path != null || text != null)
        {
            string what = path != null ? "path '" + path + "'" : "text '" + text + "'";
            // A path wins over a text, and either wins over x and y; unlike in find, a text given
            // beside a path is ignored here.
            var matches = path != null ? nodes.Where(n => n.Path == path).ToList() : TopFirst(AgentTree.FindText(text!)).ToList();
            if (matches.Count == 0)
            {
                error = "no node at " + what;
                return false;
            }
            if (!matches.Any(n => n.Visible))
            {
                error = "the node at " + what + " is not visible";
                return false;
            }
            AgentTree.Hit cover = default;
            foreach (var node in matches.Where(n => n.Visible))
            {
                // Without aim (the end of a drag) the centre of the first visible match is taken,
                // whatever lies over it, so a drop may land on a covered node.
                if (!aim)
                {
                    at = node.Centre;
                    hit = AgentTree.HitAt(at, nodes);
                    return true;
                }
                // AimAt gives no point when a touch cannot reach the node; the next visible match
                // is then tried, so one covered duplicate does not fail the command.
                if (AgentTree.AimAt(node, nodes, out var reached) is { } point)
                {
                    at = point;
                    hit = reached;
                    return true;
                }
                // Kept for the error text: once a hit names a covering node it stays, until then
                // each blocked match replaces it.
                if (cover.Node == null) cover = reached;
            }
            error = "the node at " + what + " is covered at every point"
                + (cover.Outside ? " (outside the window)" : cover.Node is { } by ? " (by '" + by.Path + "')" : string.Empty);
            return false;
        }
        // The limit is inclusive: 100000 passes, 100001 and infinity do not. Missing either
        // coordinate also ends in the error below.
        if (Num(o, "x") is { } x && Num(o, "y") is { } y && Math.Abs(x) <= MaxPixel && Math.Abs(y) <= MaxPixel)
        {
            at = new Vector2((float)x, (float)y);
            hit = AgentTree.HitAt(at, nodes);
            return true;
        }
        error = "a target needs \"path\", \"text\" or window pixels \"x\" and \"y\" (at most " + MaxPixel + " either way)";
        return false;
    }

    // Shown nodes first, the one drawn on top of the others first: the one a player sees (a modal layer's, a dialog's).
    private static IEnumerable<AgentTree.Node> TopFirst(List<AgentTree.Node> matches) =>
        Enumerable.Range(0, matches.Count).Reverse().Select(i => matches[i]).OrderBy(n => n.Visible ? 0 : 1);

    private static AgentAnswer Tap(JsonObject body)
    {
        if (!Target(body, null, aim: true, out var at, out var hit, out var error)) return AgentAnswer.Fail(error!);
        InjectedInput.Tap(at);
        // The hit was worked out before the tap was queued, so the report tells what lay at the
        // point then, not what the tap changed.
        return AfterInput(hit.Report(at));
    }

    private static AgentAnswer Drag(JsonObject body)
    {
        // "to" is resolved only once "from" has succeeded, so the error is that of the first end
        // that failed.
        if (!Target(body, "from", aim: true, out var from, out _, out var error) || !Target(body, "to", aim: false, out var to, out _, out error))
            return AgentAnswer.Fail(error!);
        double ms = Num(body, "ms") ?? 300;
        if (!double.IsFinite(ms) || ms < 0 || ms > 60000) return AgentAnswer.Fail("\"ms\" must be between 0 and 60000");
        // One move per frame at the target rate: 300 ms at 60 frames a second gives 18 steps. A
        // rate of zero or below counts as 1, and at least one move is made even for 0 ms.
        int steps = Math.Max(1, (int)Math.Round(ms / 1000.0 * Math.Max(1, Application.targetFrameRate)));
        InjectedInput.Press(from);
        // The cast keeps the division from being a whole-number one, which would hold the pointer
        // at the start until the last step.
        for (int i = 1; i <= steps; i++) InjectedInput.Move(Vector2.Lerp(from, to, i / (float)steps));
        InjectedInput.Release(to);
        // The two extra events are the press and the release: 18 moves are reported as 20 frames.
        return AfterInput(new JsonObject { ["frames"] = steps + 2 });
    }

    // Answers once the engine has polled every injected event and one more frame has run on it.
    private static AgentAnswer AfterInput(JsonNode result)
    {
        // Captured by the poll and kept across its calls: the frame at which the queue was first
        // seen empty, or -1 before that. Seen empty at frame 50, the answer comes at 51 or later.
        int seenEmptyAt = -1;
        return AgentAnswer.Later(() =>
        {
            if (InjectedInput.Pending > 0) return null;
            if (seenEmptyAt < 0) seenEmptyAt = Time.frameCount;
            return Time.frameCount > seenEmptyAt ? AgentAnswer.Done(result) : null;
        });
    }

    private static AgentAnswer Key(JsonObject body)
    {
        string? name = Str(body, "name");
        // One key by its exact name: the enum's own parser would also take "Escape,Enter" or a number as some other key.
        string? known = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, name?.Trim(), StringComparison.OrdinalIgnoreCase));
        var key = known == null ? Engine.Key.None : Enum.Parse<Key>(known);
        // "None" is itself a name of the enum, but it is refused like an unknown one.
        if (key == Engine.Key.None)
            return AgentAnswer.Fail("unknown key '" + name + "'; keys: " + string.Join(", ", Enum.GetNames<Key>().Skip(1)));
        InjectedInput.Key(key);
        int at = Time.frameCount;
        // Strictly more than one frame must pass: a key injected at frame 100 is answered at 102
        // at the earliest.
        return AgentAnswer.Later(() => Time.frameCount > at + 1 ? AgentAnswer.Done(key.ToString()) : null);
    }

    private static AgentAnswer Wait(JsonObject body)
    {
        string? path = Str(body, "path"), text = Str(body, "text"), scene = Str(body, "scene"), kind = Str(body, "kind");
        if (path == null && scene == null && text == null && kind == null) return AgentAnswer.Fail("wait needs \"path\", \"text\", \"scene\" or \"kind\" and \"atoms\"");
        long? atoms = null;
        if (kind != null)
        {
            // Up to 9e15 a double holds each whole number exactly (the bound is 2^53, about
            // 9.007e15), so the cast to long below loses nothing.
            if (Num(body, "atoms") is not { } a || a != Math.Floor(a) || Math.Abs(a) > 9e15) return AgentAnswer.Fail("wait with \"kind\" needs whole \"atoms\"");
            // Asked once up front so that an unknown kind or a missing ledger fails now, not as a
            // timeout later.
            if (Balance(new JsonObject { ["kind"] = kind }) is { Ok: false } bad) return bad;
            atoms = (long)a;
        }
        bool? visible = Bool(body, "visible"), touchable = Bool(body, "touchable");
        var pages = body["pages"] as JsonObject;
        // The cast above gives null both for an absent "pages" and for one of another kind;
        // ContainsKey tells them apart.
        if (body.ContainsKey("pages") && pages == null) return AgentAnswer.Fail("\"pages\" must be an object of controller names and pages");
        double timeout = Num(body, "timeout") ?? DefaultWaitSeconds;
        if (!double.IsFinite(timeout) || timeout < 0) return AgentAnswer.Fail("\"timeout\" must be seconds, 0 or more");
        double until = Time.unscaledTimeAsDouble + timeout;
        // Null means not yet. The conditions given must hold together in the same call: scene
        // first, then balance, then the node.
        AgentAnswer? Check()
        {
            if (scene != null && SceneManager.GetActiveScene().name != scene) return null;
            // Should Balance fail during the wait, its result is null, which differs from any
            // number, so the wait goes on until its deadline.
            if (atoms != null && Balance(new JsonObject { ["kind"] = kind }).Result?.GetValue<long>() != atoms) return null;
            if (path != null || text != null)
            {
                bool want = visible ?? true;
                // By text, a shown node counts first (as a tap picks it); waiting for the text to go, a hidden one will do.
                AgentTree.Node? n = path != null ? AgentTree.Find(path) : FirstShownOrAny(TopFirst(AgentTree.FindText(text!)).ToList(), anyWill: !want);
                // A node that is gone counts as hidden: waiting with "visible" false then succeeds
                // with a null result, without looking at pages or touchable.
                if (n == null) return want ? null : AgentAnswer.Done(null);
                if (text != null && n.Value.Text?.Trim() != text.Trim()) return null;
                if (n.Value.Visible != want) return null;
                if (pages != null && !HasPages(n.Value, pages)) return null;
                if (touchable != null && n.Value.Touchable != touchable) return null;
                return AgentAnswer.Done(n.Value.ToJson());
            }
            // With no node to report, the answer is the balance reached, or else the scene's name.
            return AgentAnswer.Done(atoms != null ? JsonValue.Create(atoms.Value) : SceneManager.GetActiveScene().name);
        }
        // A condition that already holds is answered without a poll, even with a timeout of 0.
        var first = Check();
        if (first != null) return first;
        return AgentAnswer.Later(() =>
        {
            var answer = Check();
            if (answer != null) return answer;
            // The clock is read after the check, so a condition met on the very poll that passes
            // the deadline still succeeds.
            if (Time.unscaledTimeAsDouble < until) return null;
            string what = scene != null ? "scene '" + scene + "'" : string.Empty;
            if (path != null) what += (what.Length > 0 ? ", " : string.Empty) + "path '" + path + "'";
            if (text != null) what += (what.Length > 0 ? ", " : string.Empty) + "text '" + text + "'";
            if (atoms != null) what += (what.Length > 0 ? ", " : string.Empty) + kind + " at " + atoms.Value.ToString(CultureInfo.InvariantCulture) + " atoms";
            if (visible == false) what += " hidden";
            if (touchable != null) what += touchable.Value ? " touchable" : " not touchable";
            if (pages != null) what += " with pages " + pages.ToJsonString();
            return AgentAnswer.Fail("timed out after " + timeout.ToString("0.###", CultureInfo.InvariantCulture) + " s waiting for " + what);
        });
    }

    /// <summary>
    /// Each wanted controller must show the named page; others on the node are ignored, and an
    /// empty object matches. A wanted page that is not text never matches, so such a wait times
    /// out.
    /// </summary>
    private static bool HasPages(AgentTree.Node n, JsonObject want)
    {
        foreach (var (controller, page) in want)
        {
            string? have = n.Pages?[controller] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            if (page is not JsonValue p || p.GetValueKind() != JsonValueKind.String || have != p.GetValue<string>()) return false;
        }
        return true;
    }

    private static AgentAnswer Balance(JsonObject body)
    {
        string? kind = Str(body, "kind");
        // TryParse also accepts numbers as text, even ones no member has; IsDefined refuses those.
        if (kind == null || !Enum.TryParse<RewardItemType>(kind, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            return AgentAnswer.Fail("unknown kind '" + kind + "'; kinds: " + string.Join(", ", Enum.GetNames<RewardItemType>()));
        if (SPlayer.GetPresenter<RewardPresenter>() is not { } rewards) return AgentAnswer.Fail("the reward ledger is not running");
        return AgentAnswer.Done(rewards.GetAtomCount(type));
    }

    private static AgentAnswer Pref(JsonObject body)
    {
        string? key = Str(body, "key");
        if (key == null) return AgentAnswer.Fail("pref needs \"key\"");
        if (!PlayerPrefs.HasKey(key)) return AgentAnswer.Done(null);
        // A stored value is of one kind: the getter of its own kind ignores the default it is given.
        const string none = "\u0000none";
        string s = PlayerPrefs.GetString(key, none);
        if (s != none) return AgentAnswer.Done(s);
        int i = PlayerPrefs.GetInt(key, 0);
        // Asking with two defaults tells an int from a float: a stored 5 comes back as 5 both
        // times, while a value of another kind gives 0 and then 1. Numbers are answered as text.
        if (i == PlayerPrefs.GetInt(key, 1)) return AgentAnswer.Done(i.ToString(CultureInfo.InvariantCulture));
        return AgentAnswer.Done(PlayerPrefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture));
    }

    private static AgentAnswer Screenshot(JsonObject body)
    {
        string? file = Str(body, "file");
        if (!IsSafeFileName(file)) return AgentAnswer.Fail("\"file\" must be a plain file name ending in .png (no folders, no '..'); pictures go to the data folder's " + ScreenshotFolder + "/");
        if (EngineHost.IsHeadless) return AgentAnswer.Fail("no window in a headless run: nothing to take a picture of");
        string dir = Path.Combine(Application.persistentDataPath, ScreenshotFolder);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, file!);
        // The poll takes the file's existence as success, so an older picture of the same name
        // must go first or it would be answered at once.
        File.Delete(path);
        EngineHost.RequestScreenshot(path);
        int at = Time.frameCount;
        return AgentAnswer.Later(() =>
        {
            if (File.Exists(path)) return AgentAnswer.Done(path);
            // Requested at frame 10, a picture still missing at frame 14 is a failure.
            return Time.frameCount > at + 3 ? AgentAnswer.Fail("the picture could not be written to " + path) : null;
        });
    }

    /// <summary>A file name the agent may write: letters, digits, '-', '_' and '.', ending in ".png", no path or "..".</summary>
    private static AgentTree.Node? FirstShownOrAny(List<AgentTree.Node> matches, bool anyWill)
    {
        foreach (var m in matches)
            if (m.Visible) return m;
        // A hidden match is returned only when the caller accepts one, as a wait for a text to
        // disappear does.
        return anyWill && matches.Count > 0 ? matches[0] : null;
    }

    /// <summary>
    /// Only listed characters pass, so no folder separator or drive colon can reach Path.Combine:
    /// "shot-1.png" is accepted, "a/b.png" is not. The 100 characters include the extension.
    /// </summary>
    public static bool IsSafeFileName(string? file)
    {
        if (string.IsNullOrEmpty(file) || file.Length > 100 || file.StartsWith('.') || file.Contains("..", StringComparison.Ordinal)) return false;
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (char c in file)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }

    private static AgentAnswer Frames(JsonObject body)
    {
        double n = Num(body, "n") ?? 1;
        if (!double.IsFinite(n) || n < 0 || n > 1_000_000 || n != Math.Floor(n)) return AgentAnswer.Fail("\"n\" must be a whole number of frames");
        if (n == 0) return AgentAnswer.Done(Time.frameCount);
        // Asked at frame 500 with n of 3, the answer comes at 503 and carries the frame number
        // reached, which may be later if polls skip frames.
        int until = Time.frameCount + (int)n;
        return AgentAnswer.Later(() => Time.frameCount >= until ? AgentAnswer.Done(Time.frameCount) : null);
    }

    private static AgentAnswer Quit()
    {
        EngineHost.RequestQuit();
        return AgentAnswer.Done("quitting");
    }

    // An argument is absent (null) or of its kind; anything else, JSON null included, is an error naming it,
    // so a request is never run as if the argument had not been given.
    private static string? Str(JsonObject o, string key) =>
        Arg(o, key, JsonValueKind.String, "text") is { } v ? v.GetValue<string>() : null;

    /// <summary>
    /// JSON has separate kinds for true and false; True stands for both here, and Arg lets False
    /// through for it.
    /// </summary>
    private static bool? Bool(JsonObject o, string key) =>
        Arg(o, key, JsonValueKind.True, "true or false") is { } v ? v.GetValue<bool>() : null;

    private static double? Num(JsonObject o, string key) =>
        Arg(o, key, JsonValueKind.Number, "a number") is { } v ? v.GetValue<double>() : null;

    /// <summary>
    /// Returns null only for an absent key. A JSON null is stored as a null node, so it is mapped
    /// to the Null kind and refused; the value quoted in the error is cut to 40 characters.
    /// </summary>
    private static JsonValue? Arg(JsonObject o, string key, JsonValueKind kind, string what)
    {
        if (!o.TryGetPropertyValue(key, out var node)) return null;
        var have = node?.GetValueKind() ?? JsonValueKind.Null;
        if (have == kind || (kind == JsonValueKind.True && have == JsonValueKind.False)) return (JsonValue)node!;
        string given = node?.ToJsonString() ?? "null";
        if (given.Length > 40) given = given[..40] + "…";
        throw new BadArgumentException("\"" + key + "\" must be " + what + ", not " + given);
    }

    /// <summary>
    /// Takes a node rather than a key and returns null instead of throwing, so Target can test the
    /// items of an array.
    /// </summary>
    private static double? Num(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : null;

    /// <summary>An argument of the wrong kind: answered with its message.</summary>
    private sealed class BadArgumentException(string message) : Exception(message);
}
