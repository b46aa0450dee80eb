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

        /// <summary>A text with markup as written (tags and all), where <see cref="Text"/> is what the player reads.</summary>
        public string? Markup { get; init; }

        public JsonObject ToJson()
        {
            var o = new JsonObject
            {
                ["path"] = Path,
                ["name"] = Name,
                ["type"] = Type,
            };
            if (Text != null) o["text"] = Text;
            if (Markup != null) o["markup"] = Markup;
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

    /// <summary>Every node, in the order they are drawn (a later one on top of an earlier one of its tree).</summary>
    public static List<Node> All()
    {
        var list = new List<Node>();
        Walk(n =>
        {
            list.Add(n);
            return true;
        });
        return list;
    }

    /// <summary>What a player's touch at a window point reaches: a node, nothing, or no place at all (outside the window).</summary>
    internal readonly record struct Hit(Node? Node, bool Outside, bool Taken)
    {
        public JsonObject Report(System.Numerics.Vector2 at) => new()
        {
            ["x"] = Math.Round(at.X, 1),
            ["y"] = Math.Round(at.Y, 1),
            ["hit"] = Node?.ToJson(),
            ["outside"] = Outside,
        };
    }

    /// <summary>What a touch at this window point would reach now, as the engine hands touches out.</summary>
    public static Hit HitAt(System.Numerics.Vector2 p, List<Node> nodes)
    {
        if (!(p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height)) return new Hit(null, true, false);
        // The simulated phone's screens are drawn over the game and take every touch while they show.
        if (AutomationAgent.hostAd?.Invoke() is { } ad)
        {
            var c = ad.CloseCenter;
            string path = ad.CanClose && Math.Abs(p.X - c.X) <= 20 && Math.Abs(p.Y - c.Y) <= 20 ? HostAdPath + ".close" : HostAdPath;
            return new Hit(nodes.Find(n => n.Path == path), false, true);
        }
        if (AutomationAgent.hostPage?.Invoke() is { } page)
        {
            string path = page.Close.Contains(p.X, p.Y) ? HostPagePath + ".close" : HostPagePath;
            return new Hit(nodes.Find(n => n.Path == path), false, true);
        }
        if (Stage.TakesTouchAt(p))
        {
            var o = Stage.HitTest(p);
            return new Hit(o is null or GRoot ? null : nodes.Find(n => n.Ui == o), false, true);
        }
        if (UIEventSystem.CanvasAt(p) is { } canvas)
        {
            var (hit, button) = canvas.Raycast(p);
            var reached = button?.gameObject ?? hit;
            return new Hit(reached == null ? null : nodes.Find(n => n.Engine == reached), false, true);
        }
        // Nothing takes it, or a layer of neither tree does (a toast, a developer switch): it reaches no node.
        return new Hit(null, false, Helm.Engine.TouchLayers.TopAt(p) != null);
    }

    /// <summary>
    /// A point of the node a tap reaches it at: its centre when nothing covers it there, else the grid point nearest
    /// the centre that is not covered. Null when something else takes the touch at every point (its cover at the centre).
    /// </summary>
    public static System.Numerics.Vector2? AimAt(Node node, List<Node> nodes, out Hit hit)
    {
        float x0 = Math.Max(node.X, 0), y0 = Math.Max(node.Y, 0);
        float x1 = Math.Min(node.X + node.W, Screen.width), y1 = Math.Min(node.Y + node.H, Screen.height);
        var centre = node.Centre;
        hit = HitAt(centre, nodes);
        if (hit.Node is { } h && Reaches(h, node)) return centre;
        var centreHit = hit;
        if (!(x1 > x0 && y1 > y0)) return hit.Outside || hit.Taken ? null : centre;
        const int grid = 9;
        var points = new List<System.Numerics.Vector2>(grid * grid + 1);
        for (int i = 0; i < grid; i++)
            for (int j = 0; j < grid; j++)
                points.Add(new(x0 + (x1 - x0) * (i + 0.5f) / grid, y0 + (y1 - y0) * (j + 0.5f) / grid));
        points.Sort((a, b) => System.Numerics.Vector2.DistanceSquared(a, centre).CompareTo(System.Numerics.Vector2.DistanceSquared(b, centre)));
        System.Numerics.Vector2? open = centreHit.Outside || centreHit.Taken ? null : centre;
        foreach (var p in points)
        {
            var at = HitAt(p, nodes);
            if (at.Node is { } n && Reaches(n, node))
            {
                hit = at;
                return p;
            }
            if (open == null && !at.Taken && !at.Outside)
            {
                open = p;
                hit = at;
            }
        }
        // Nowhere does a touch reach it; a point where nothing takes touches is not covered either (the tap is told it hit nothing).
        if (open == null) hit = centreHit;
        return open;
    }

    // A touch reaches a node when it lands on it, on a child of it, or passes through it to a parent (a label on its button).
    private static bool Reaches(Node hit, Node node) =>
        hit.Path == node.Path || hit.Path.StartsWith(node.Path + ".", StringComparison.Ordinal)
        || (hit.Path.Length > 0 && node.Path.StartsWith(hit.Path + ".", StringComparison.Ordinal));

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
        VisitHostPage(visit);
        VisitHostAd(visit);
    }

    /// <summary>Path of the simulated host's own page (privacy, terms, store, feedback, share) while one is on screen.</summary>
    public const string HostPagePath = "HostPage";

    // The simulated phone's page: its title, its address and its close control (a phone would leave the game for it).
    private static void VisitHostPage(Action<Node, int> visit)
    {
        if (AutomationAgent.hostPage?.Invoke() is not { } page) return;
        visit(new Node(HostPagePath, HostPagePath, "HostPage", null, 0, 0, Screen.width, Screen.height, true, true, false, null, null, null), 0);
        var t = page.TitleBox;
        visit(new Node(HostPagePath + ".title", "title", "Text", page.Title, t.X, t.Y, t.Width, t.Height, true, false, false, null, null, null), 1);
        var a = page.AddressBox;
        visit(new Node(HostPagePath + ".address", "address", "Text", page.Address, a.X, a.Y, a.Width, a.Height, true, false, false, null, null, null), 1);
        var c = page.Close;
        visit(new Node(HostPagePath + ".close", "close", "Button", "✕", c.X, c.Y, c.Width, c.Height, true, true, false, null, null, null), 1);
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
        // A text field reports what the player reads (its template variables filled in, its markup tags taken out).
        var shown = o is GComponent and (GLabel or GButton) && (o as GComponent)!.GetChild("title") is GTextField title ? title
            : o as GTextField;
        string? text = shown != null ? shown.readText
            : o is GLabel or GButton or GComboBox || !string.IsNullOrEmpty(o.text) ? o.text : null;
        visit(new Node(path, o.name, o.GetType().Name, text, r.X, r.Y, r.Width, r.Height,
            visible, touchable, o.grayed, Pages(o as GComponent), o, null)
        { Markup = shown is { readsMarkup: true } ? shown.parsedText : null }, depth);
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
