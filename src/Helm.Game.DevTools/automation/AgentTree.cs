using System.Globalization;
using System.Text.Json.Nodes;
using Helm.Engine;
using Helm.Engine.UI;
using Helm.Toolkit;

namespace Helm.Automation;

/// <summary>
/// The screen as the agent reports it: the UI toolkit's tree from the root and the engine's canvases (the idle
/// town), each node with its dotted path of names, its kind, text, window rectangle, state and controller pages.
/// A path step is a child's name; an unnamed child (or a list item) is also reached by "#index".
/// </summary>
internal static class AgentTree
{
    /// <summary>A node of either tree with its path and window rectangle.</summary>
    internal readonly record struct Node(string Path, string Name, string Type, string? Text, float X, float Y, float W, float H,
        bool Visible, bool Touchable, bool Grayed, JsonObject? Pages, GObject? Ui, GameObject? Engine)
    {
        public System.Numerics.Vector2 Centre => new(X + W / 2f, Y + H / 2f);

        public JsonObject ToJson()
        {
            var o = new JsonObject
            {
                ["path"] = Path,
                ["name"] = Name,
                ["type"] = Type,
            };
            if (Text != null) o["text"] = Text;
            o["x"] = Round(X);
            o["y"] = Round(Y);
            o["w"] = Round(W);
            o["h"] = Round(H);
            o["visible"] = Visible;
            o["touchable"] = Touchable;
            o["grayed"] = Grayed;
            if (Pages != null) o["pages"] = Pages;
            return o;
        }

        private static double Round(float v) => float.IsFinite(v) ? Math.Round(v, 1) : 0;
    }

    /// <summary>The nested tree: the toolkit's root and the engine's canvases.</summary>
    public static JsonObject Nested()
    {
        var result = new JsonObject();
        var stack = new List<(int Depth, JsonObject Json)>();
        JsonArray? current = null;
        var roots = new JsonArray();
        WalkWithDepth((n, depth) =>
        {
            var json = n.ToJson();
            while (stack.Count > 0 && stack[^1].Depth >= depth) stack.RemoveAt(stack.Count - 1);
            if (stack.Count == 0) roots.Add(json);
            else
            {
                var parent = stack[^1].Json;
                current = parent["children"] as JsonArray;
                if (current == null) parent["children"] = current = new JsonArray();
                current.Add(json);
            }
            stack.Add((depth, json));
        });
        result["roots"] = roots;
        return result;
    }

    /// <summary>The node at a path, or null.</summary>
    public static Node? Find(string path)
    {
        Node? found = null;
        Walk(n =>
        {
            if (n.Path != path) return true;
            found = n;
            return false;
        });
        return found;
    }

    /// <summary>The nodes whose text is the given one (surrounding white space aside).</summary>
    public static List<Node> FindText(string text)
    {
        var list = new List<Node>();
        string want = text.Trim();
        Walk(n =>
        {
            if (n.Text != null && string.Equals(n.Text.Trim(), want, StringComparison.Ordinal)) list.Add(n);
            return true;
        });
        return list;
    }

    private static void Walk(Func<Node, bool> visit)
    {
        bool go = true;
        WalkWithDepth((n, _) =>
        {
            if (go) go = visit(n);
        });
    }

    private static void WalkWithDepth(Action<Node, int> visit)
    {
        if (GRoot.exists) VisitUi(GRoot.inst, string.Empty, 0, true, true, visit);
        foreach (var canvas in UIEventSystem.canvases.ToArray()) VisitCanvas(canvas, visit);
        VisitHostAd(visit);
    }

    /// <summary>Path of the simulated host's full-screen ad while one is on screen (it is drawn over the game, outside both trees).</summary>
    public const string HostAdPath = "HostAd";

    // The simulated phone's ad screen: the ad, its countdown to the reward and its close control.
    private static void VisitHostAd(Action<Node, int> visit)
    {
        if (AutomationAgent.hostAd?.Invoke() is not { } ad) return;
        float w = Screen.width, h = Screen.height;
        visit(new Node(HostAdPath, HostAdPath, "AdScreen", null, 0, 0, w, h, true, true, false,
            new JsonObject { ["position"] = ad.Position.ToString(CultureInfo.InvariantCulture) }, null, null), 0);
        int left = ad.SecondsToReward;
        visit(new Node(HostAdPath + ".countdown", "countdown", "Countdown", left.ToString(CultureInfo.InvariantCulture), 0, 0, w, 0,
            left > 0, false, false, null, null, null), 1);
        var c = ad.CloseCenter;
        visit(new Node(HostAdPath + ".close", "close", "Button", "✕", c.X - 20, c.Y - 20, 40, 40, ad.CanClose, true, false, null, null, null), 1);
    }

    private static void VisitUi(GObject o, string path, int depth, bool parentVisible, bool parentTouchable, Action<Node, int> visit)
    {
        bool visible = parentVisible && o.isShown && o.onStage && o.alpha > 0;
        // Touches reach a child only through touchable parents (a dialog is not touchable while it opens).
        bool touchable = parentTouchable && o.touchable;
        var r = o.LocalToGlobalRect(new System.Drawing.RectangleF(0, 0, o.width, o.height));
        // A button or label shows its title field's text (which the language binding writes), not its design's key.
        // A text field reports what it shows (its template variables filled in).
        string? text = o is GComponent and (GLabel or GButton) && (o as GComponent)!.GetChild("title") is GTextField title ? title.parsedText
            : o is GTextField field ? field.parsedText
            : o is GLabel or GButton or GComboBox || !string.IsNullOrEmpty(o.text) ? o.text : null;
        visit(new Node(path, o.name, o.GetType().Name, text, r.X, r.Y, r.Width, r.Height,
            visible, touchable, o.grayed, Pages(o as GComponent), o, null), depth);
        if (o is GLoader { component: { } content })
        {
            VisitUi(content, Join(path, Step(content, 0)), depth + 1, visible, touchable, visit);
            return;
        }
        if (o is not GComponent com) return;
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < com.numChildren; i++)
        {
            var child = com.GetChildAt(i);
            VisitUi(child, Join(path, Step(child, i, used)), depth + 1, visible, touchable, visit);
        }
    }

    // A child's step: its name, or for an unnamed one the design it was made from; "#index" when that is taken
    // by an earlier sibling (or empty), so every path leads to one node.
    private static string Step(GObject child, int index, HashSet<string>? used = null)
    {
        string step = !string.IsNullOrEmpty(child.name) ? child.name : child.packageItem?.name ?? string.Empty;
        if (step.Length == 0 || step.Contains('.') || step.StartsWith('#') || (used != null && !used.Add(step)))
            step = "#" + index.ToString(CultureInfo.InvariantCulture);
        return step;
    }

    private static string Join(string path, string step) => path.Length == 0 ? step : path + "." + step;

    private static JsonObject? Pages(GComponent? com)
    {
        if (com == null || com.controllers.Count == 0) return null;
        var pages = new JsonObject();
        foreach (var c in com.controllers)
            if (!string.IsNullOrEmpty(c.name)) pages[c.name] = c.selectedPage;
        return pages;
    }

    private static void VisitCanvas(Canvas canvas, Action<Node, int> visit)
    {
        if (canvas.gameObject.isDestroyed) return;
        var root = canvas.gameObject;
        var paths = new Dictionary<GameObject, (string Path, int Depth)>();
        paths[root] = (root.name, 0);
        var screen = new UIRect(0, 0, Screen.width, Screen.height);
        visit(new Node(root.name, root.name, "Canvas", null, screen.x, screen.y, screen.width, screen.height,
            canvas.isActiveAndEnabled, true, false, null, null, root), 0);
        canvas.VisitScreenRects((node, rect) =>
        {
            var parent = node.transform.parent?.gameObject;
            if (parent == null || !paths.TryGetValue(parent, out var up)) return;
            int index = IndexOf(node);
            string step = IsFirstOfName(node) && !string.IsNullOrEmpty(node.name) && !node.name.Contains('.') && !node.name.StartsWith('#')
                ? node.name : "#" + index.ToString(CultureInfo.InvariantCulture);
            string path = up.Path + "." + step;
            paths[node] = (path, up.Depth + 1);
            var button = node.GetComponent<Button>();
            var text = node.GetComponent<Text>();
            string type = button != null ? "Button" : text != null ? "Text" : node.GetComponent<Image>() != null ? "Image" : "GameObject";
            bool touchable = button != null ? button.interactable : node.GetComponent<Graphic>()?.raycastTarget ?? false;
            visit(new Node(path, node.name, type, text?.text ?? ButtonText(node), rect.x, rect.y, rect.width, rect.height,
                node.activeInHierarchy && canvas.isActiveAndEnabled, touchable, button != null && !button.interactable, null, null, node), up.Depth + 1);
        });
    }

    private static bool IsFirstOfName(GameObject node)
    {
        foreach (var t in node.transform.parent!.children)
        {
            if (t.gameObject == node) return true;
            if (t.gameObject.name == node.name) return false;
        }
        return true;
    }

    private static int IndexOf(GameObject node)
    {
        var siblings = node.transform.parent!.children;
        for (int i = 0; i < siblings.Count; i++) if (siblings[i].gameObject == node) return i;
        return -1;
    }

    // A button's label is a text below it: reported on the button too, so a tap can find it by its words.
    private static string? ButtonText(GameObject node)
    {
        if (node.GetComponent<Button>() == null) return null;
        return node.GetComponentInChildren<Text>()?.text;
    }
}
