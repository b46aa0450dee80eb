/*
 * Turns JSON designs into live UI objects. ConstructFromResource fills an already created object
 * from its package item; for components it calls BuildComponent, which creates the children, wires
 * them together and then finishes them, in separate passes. CreateChild either goes through the
 * object factory for a packaged item or builds an inline component by recursion. The order of
 * passes matters: controllers and siblings must exist before gears, groups and relations look them
 * up by name, and gears take their fallback values from what SetupBeforeAdd has set.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit.Packages;

/// <summary>Builds objects from package items and child designs (the descriptor format of docs/ui-packages.md).</summary>
internal static class Builder
{
    /// <summary>
    /// Each case needs both the item type and a matching object class. A mismatch, or a component
    /// without data, is logged and not thrown; the object is still returned to the caller's hands
    /// with its present size recorded below.
    /// </summary>
    public static void ConstructFromResource(GObject obj, PackageItem item)
    {
        switch (item.type)
        {
            case PackageItemType.Image when obj is GImage img:
                img.texture = item.texture;
                img.scale9Grid = item.scale9Grid;
                img.SetSize(item.width, item.height);
                break;
            case PackageItemType.MovieClip when obj is GMovieClip mc:
                mc.frames = item.frames ?? (IReadOnlyList<MovieFrame>)Array.Empty<MovieFrame>();
                mc.interval = item.interval;
                mc.repeatDelay = item.repeatDelay;
                mc.swing = item.swing;
                mc.SetSize(item.width, item.height);
                break;
            case PackageItemType.Component when obj is GComponent com && item.componentData != null:
                BuildComponent(com, item.componentData, item.owner);
                break;
            default:
                Log.Error($"UI: {item} ({item.type}) cannot be made as a {obj.GetType().Name}");
                break;
        }
        // Runs after the content is built, so the recorded sizes are the final ones. For a
        // component this replaces the values BuildComponent stored from the design, which matters
        // if a later build step changed the size.
        obj.sourceWidth = obj.initWidth = obj.width;
        obj.sourceHeight = obj.initHeight = obj.height;
        if (string.IsNullOrEmpty(obj.gameObjectName)) obj.gameObjectName = item.name;
    }

    /// <summary>
    /// Builds a component from its design, for packaged and inline components alike. Width and
    /// height fall back to 100. The passes over the children must keep their order: create and add,
    /// link, override, then apply gears, with the component's own extension and XML hooks last,
    /// when its children are complete.
    /// </summary>
    private static void BuildComponent(GComponent com, JsonObject data, UIPackage pkg)
    {
        com._underConstruct = true;
        float w = Json.Num(data["width"], 100f), h = Json.Num(data["height"], 100f);
        com.SetSize(w, h);
        com.initWidth = com.sourceWidth = w;
        com.initHeight = com.sourceHeight = h;
        var (px, py) = Json.Pair(data["pivot"], 0, 0);
        com.SetPivot(px, py, Json.Bool(data["anchor"], false));
        com.opaque = Json.Bool(data["opaque"], true);
        ApplyOverflow(com, data);
        // Controllers come before the children because ReadGears later finds them by name on this
        // component.
        if (data["controllers"] is JsonArray ctrls)
            foreach (var c in ctrls.OfType<JsonObject>()) com.AddController(ReadController(c));

        // Pairs each child with its own JSON. Nodes that are not objects, or whose item is
        // missing, are skipped, so positions in the JSON array cannot be used to find a child.
        var built = new List<(GObject Child, JsonObject Json)>();
        if (data["children"] is JsonArray children)
        {
            foreach (var node in children)
            {
                if (node is not JsonObject cj) continue;
                var child = CreateChild(cj, pkg);
                if (child == null) continue;
                child._underConstruct = true;
                SetupBeforeAdd(child, cj);
                com.AddChild(child);
                built.Add((child, cj));
            }
        }
        // Linking waits until all children are added, so a child may name a group or relation
        // target that comes later in the array. A missing group only logs a warning and leaves the
        // child ungrouped.
        foreach (var (child, cj) in built)
        {
            if (Json.Str(cj["group"]) is { } groupName)
            {
                if (com.GetChild(groupName) is GGroup g) child.group = g;
                else Log.Warning($"UI {pkg.name}/{Json.Str(data["name"])}: '{child.name}' names a missing group '{groupName}'");
            }
            ReadRelations(com, child, cj["relations"]);
            ReadGears(com, child, cj["gears"]);
        }
        // Overrides come after linking, so relations and gears are already attached when they run.
        // ReadGears has by then taken its fallbacks, which therefore hold the values from before
        // the overrides.
        foreach (var (child, cj) in built)
        {
            child._underConstruct = false;
            child.SetupOverrides(cj);
            child.AfterConstruct();
        }
        com._underConstruct = false;
        // Groups are flagged only once the construction marks of the component and its children
        // are down and the overrides are in.
        foreach (var (child, _) in built) if (child is GGroup g) g.SetBoundsChangedFlag();
        // Gears are applied after the overrides, so where both set the same property the gear has
        // the last word.
        foreach (var (child, _) in built) child.ApplyAllGears();
        string? ext = Json.Str(data["extension"]);
        // The settings are looked up under the lower-cased extension name, so "Button" reads the
        // "button" block. A named extension without a block receives an empty object; null is
        // passed only when no extension is named.
        com.ConstructExtension(ext == null ? null : data[ext.ToLowerInvariant()] as JsonObject ?? new JsonObject());
        com.ConstructFromXML(new XML(data));
    }

    /// <summary>
    /// Visible does nothing here, so it does not undo clipping or scrolling that an earlier call
    /// set up. The scroll direction is read only for Scroll and falls back to Vertical.
    /// </summary>
    private static void ApplyOverflow(GComponent com, JsonObject data)
    {
        var overflow = Json.Enum(data["overflow"], OverflowType.Visible);
        if (overflow == OverflowType.Hidden) com.clipChildren = true;
        else if (overflow == OverflowType.Scroll) com.SetupScroll(Json.Enum(data["scroll"], ScrollType.Vertical));
    }

    /// <summary>
    /// A page may be an object with a name and an id, or a bare string that gives the name alone;
    /// both forms may be mixed in one array.
    /// </summary>
    private static Controller ReadController(JsonObject c)
    {
        var ctrl = new Controller(Json.Str(c["name"]) ?? string.Empty);
        if (c["pages"] is JsonArray pages)
        {
            foreach (var p in pages)
            {
                if (p is JsonObject po) ctrl.AddPage(Json.Str(po["name"]) ?? string.Empty, Json.Str(po["id"]));
                else ctrl.AddPage(Json.Str(p) ?? string.Empty);
            }
        }
        int selected = Json.Int(c["selected"], 0);
        // Must follow the page loop, since pageCount is the bound. With three pages only 1 and 2
        // are passed on; 0, negative and too large values leave the controller's selection as it
        // was.
        if (selected > 0 && selected < ctrl.pageCount) ctrl.SetSelectedIndex(selected);
        return ctrl;
    }

    /// <summary>
    /// Makes the bare object for one child; position and other properties come later from
    /// SetupBeforeAdd. A "src" takes precedence over a "url", and either one takes precedence over
    /// "type". Null means the named item was not found, and the caller then drops that child and
    /// carries on.
    /// </summary>
    private static GObject? CreateChild(JsonObject cj, UIPackage pkg)
    {
        string? src = Json.Str(cj["src"]);
        string? url = Json.Str(cj["url"]);
        string type = (Json.Str(cj["type"]) ?? string.Empty).ToLowerInvariant();
        // a loader's or list's URL is what it shows, not what it is made from
        if (type is "loader" or "list" or "tree" or "loader3d") url = null;
        if (src != null || url != null)
        {
            // A "src" is tried as an item name first and as an id second, within this package
            // only. A "url" is resolved through UIPackage and is not tied to this package.
            var item = src != null ? pkg.GetItemByName(src) ?? pkg.GetItem(src) : UIPackage.GetItemByURL(url);
            if (item == null)
            {
                Log.Error($"UI package '{pkg.name}': child '{Json.Str(cj["name"])}' names a missing item '{src ?? url}'");
                return null;
            }
            return UIObjectFactory.Create(item, null);
        }
        // Without a recognised type the child becomes a Component, and Swf is built as a
        // MovieClip. A component with inline children or controllers is then built from the same
        // JSON node that SetupBeforeAdd reads afterwards.
        var obj = UIObjectFactory.NewObject(Json.Enum(cj["type"], ObjectType.Component) switch
        {
            ObjectType.Swf => ObjectType.MovieClip,
            var t => t,
        });
        // a component written inline in its parent's design, with its own children and controllers
        if (obj is GComponent inline && obj is not GList && (cj["children"] != null || cj["controllers"] != null))
            BuildComponent(inline, cj, pkg);
        return obj;
    }

    /// <summary>
    /// Applies the child's own JSON before it joins its parent: shared properties first, then those
    /// of its class. Most omitted keys write a fixed default instead of keeping the current value,
    /// so a missing "pivot" sets 0, 0 even on an object built from a package item. Size, id and
    /// data are touched only when given.
    /// </summary>
    private static void SetupBeforeAdd(GObject o, JsonObject j)
    {
        o.name = Json.Str(j["name"]) ?? string.Empty;
        if (Json.Str(j["id"]) is { } id) o.id = id;
        o.gameObjectName = Json.Str(j["gameObjectName"]) ?? o.name;
        bool hasW = j["width"] != null, hasH = j["height"] != null;
        // A single given dimension keeps the other: a 100 by 50 object with only "width": 200
        // becomes 200 by 50. This precedes the class-specific setup because SetupGraph draws at
        // the object's current size.
        if (hasW || hasH) o.SetSize(Json.Num(j["width"], o.width), Json.Num(j["height"], o.height), true);
        var (sx, sy) = Json.Pair(j["scale"], 1, 1);
        o.SetScale(sx, sy);
        var (px, py) = Json.Pair(j["pivot"], 0, 0);
        o.SetPivot(px, py, Json.Bool(j["anchor"], false));
        o.SetXY(Json.Num(j["x"], 0f), Json.Num(j["y"], 0f));
        o.rotation = Json.Num(j["rotation"], 0f);
        o.alpha = Json.Num(j["alpha"], 1f);
        o.visible = Json.Bool(j["visible"], true);
        o.touchable = Json.Bool(j["touchable"], true);
        o.grayed = Json.Bool(j["grayed"], false);
        o.sortingOrder = Json.Int(j["sortingOrder"], 0);
        if (Json.Str(j["data"]) is { } data) o.data = data;
        switch (o)
        {
            case GGraph g: SetupGraph(g, j); break;
            case GImage img:
                img.color = Json.Color(j["color"], img.color);
                img.flip = Json.Enum(j["flip"], FlipType.None);
                img.fillMethod = Json.Enum(j["fillMethod"], FillMethod.None);
                img.fillAmount = Json.Num(j["fillAmount"], 1f);
                break;
            case GMovieClip mc:
                mc.playing = Json.Bool(j["playing"], true);
                mc.frame = Json.Int(j["frame"], 0);
                mc.color = Json.Color(j["color"], mc.color);
                break;
            case GTextField tf: SetupText(tf, j, hasW, hasH); break;
            case GLoader l:
                l.fill = Json.Enum(j["fill"], FillType.None);
                l.align = Json.Enum(j["align"], AlignType.Left);
                l.verticalAlign = Json.Enum(j["valign"], VertAlignType.Top);
                l.shrinkOnly = Json.Bool(j["shrinkOnly"], false);
                l.autoSize = Json.Bool(j["autoSize"], false);
                l.color = Json.Color(j["color"], l.color);
                l.playing = Json.Bool(j["playing"], true);
                l.url = Json.Str(j["url"]);
                l.frame = Json.Int(j["frame"], 0);
                break;
            case GLoader3D l3:
                l3.url = Json.Str(j["url"]);
                l3.animationName = Json.Str(j["animation"]) ?? string.Empty;
                l3.skinName = Json.Str(j["skin"]) ?? string.Empty;
                l3.loop = Json.Bool(j["loop"], false);
                l3.playing = Json.Bool(j["playing"], true);
                break;
            case GGroup grp:
                grp.layout = Json.Enum(j["layout"], GroupLayoutType.None);
                grp.lineGap = Json.Num(j["lineGap"], 0f);
                grp.columnGap = Json.Num(j["columnGap"], 0f);
                grp.excludeInvisibles = Json.Bool(j["excludeInvisibles"], false);
                break;
            case GList list: SetupList(list, j); break;
        }
        // Lists are left out because SetupList has handled both keys. For other components the
        // keys are read only when present, so the settings made by BuildComponent from the item's
        // design survive an instance that does not mention them.
        if (o is GComponent com && o is not GList)
        {
            if (j["opaque"] != null) com.opaque = Json.Bool(j["opaque"], com.opaque);
            if (j["overflow"] != null) ApplyOverflow(com, j);
        }
    }

    private static void SetupGraph(GGraph g, JsonObject j)
    {
        // With no "shape", a fill colour or line size implies a rectangle; with neither, the graph
        // stays Empty and nothing is drawn. A rectangle given only a line size is still filled
        // white, the default fill.
        var shape = Json.Enum(j["shape"], j["fillColor"] != null || j["lineSize"] != null ? GraphShape.Rect : GraphShape.Empty);
        float line = Json.Num(j["lineSize"], 0f);
        var lineColor = Json.Color(j["lineColor"], Color.Black);
        var fill = Json.Color(j["fillColor"], Color.White);
        switch (shape)
        {
            case GraphShape.Rect: g.DrawRect(g.width, g.height, line, lineColor, fill); break;
            case GraphShape.Ellipse: g.DrawEllipse(g.width, g.height, fill, line, lineColor); break;
            case GraphShape.RoundRect: g.DrawRoundRect(g.width, g.height, fill, Json.Num(j["cornerRadius"], 8f), line, lineColor); break;
        }
    }

    /// <summary>
    /// Fills in the text format and the field's own settings, then assigns format and text at the
    /// end. The two flags tell whether the JSON names a width or height, whatever its value, and
    /// only choose the default auto-size; an explicit "autoSize" wins.
    /// </summary>
    private static void SetupText(GTextField tf, JsonObject j, bool hasWidth, bool hasHeight)
    {
        var f = tf.textFormat;
        f.font = Json.Str(j["font"]) ?? string.Empty;
        f.size = Json.Num(j["fontSize"], f.size);
        f.color = Json.Color(j["color"], f.color);
        f.align = Json.Enum(j["align"], AlignType.Left);
        f.bold = Json.Bool(j["bold"], false);
        f.italic = Json.Bool(j["italic"], false);
        f.underline = Json.Bool(j["underline"], false);
        f.outline = Json.Num(j["outline"], 0f);
        f.outlineColor = Json.Color(j["outlineColor"], Color.Black);
        f.lineSpacing = Json.Num(j["lineSpacing"], 0f);
        f.letterSpacing = Json.Num(j["letterSpacing"], 0f);
        tf.verticalAlign = Json.Enum(j["valign"], VertAlignType.Top);
        // a width alone wraps and grows downwards; a width and a height fix the box
        var defaultAutoSize = tf is GTextInput || (hasWidth && hasHeight) ? AutoSizeType.None : hasWidth ? AutoSizeType.Height : AutoSizeType.Both;
        tf.autoSize = Json.Enum(j["autoSize"], defaultAutoSize);
        tf.singleLine = Json.Bool(j["singleLine"], tf is GTextInput);
        tf.UBBEnabled = Json.Bool(j["ubb"], false);
        if (Json.Bool(j["vars"], false)) tf.templateVars = new Dictionary<string, string>();
        if (tf is GTextInput input)
        {
            input.promptText = Json.Str(j["prompt"]) ?? string.Empty;
            input.maxLength = Json.Int(j["maxLength"], 0);
            input.displayAsPassword = Json.Bool(j["password"], false);
            input.editable = Json.Bool(j["editable"], true);
        }
        // The edited format goes back as a whole, and the text follows once wrapping, markup and
        // template settings are in place, so new settings belong above these two assignments.
        tf.textFormat = f;
        tf.text = Json.Str(j["text"]) ?? string.Empty;
    }

    /// <summary>
    /// Configures the list and creates its fixed items. It runs from SetupBeforeAdd, so the items
    /// are made before the list joins its parent and before its relations and gears are read.
    /// </summary>
    private static void SetupList(GList list, JsonObject j)
    {
        list.layout = Json.Enum(j["layout"], ListLayoutType.SingleColumn);
        list.lineGap = Json.Num(j["lineGap"], 0f);
        list.columnGap = Json.Num(j["columnGap"], 0f);
        list.lineCount = Json.Int(j["lineCount"], 0);
        list.columnCount = Json.Int(j["columnCount"], 0);
        list.selectionMode = Json.Enum(j["selectionMode"], ListSelectionMode.Single);
        list.autoResizeItem = Json.Bool(j["autoResizeItem"], true);
        list.defaultItem = Json.Str(j["defaultItem"]);
        if (j["opaque"] != null) list.opaque = Json.Bool(j["opaque"], true);
        ApplyOverflow(list, j);
        if (j["items"] is not JsonArray items) return;
        foreach (var it in items.OfType<JsonObject>())
        {
            // Items come after the layout, selection and default item settings. An entry that
            // yields no object is skipped; for the others the name is set first, then the rest of
            // the entry is applied as overrides.
            var obj = list.AddItemFromPool(Json.Str(it["url"]));
            if (obj == null) continue;
            if (Json.Str(it["name"]) is { } n) obj.name = n;
            obj.SetupOverrides(it);
        }
    }

    /// <summary>
    /// Attaches the relations listed for one child. An empty or missing target means the parent
    /// itself; otherwise it must be the name of a sibling, and an unknown name skips that entry
    /// with a warning.
    /// </summary>
    private static void ReadRelations(GComponent parent, GObject child, JsonNode? node)
    {
        if (node is not JsonArray arr) return;
        foreach (var r in arr.OfType<JsonObject>())
        {
            string targetName = Json.Str(r["target"]) ?? string.Empty;
            GObject? target = targetName.Length == 0 ? parent : parent.GetChild(targetName);
            if (target == null)
            {
                Log.Warning($"UI: relation of '{child.name}' names a missing target '{targetName}'");
                continue;
            }
            string types = Json.Str(r["types"]) ?? Json.Str(r["type"]) ?? string.Empty;
            foreach (var raw in types.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // A trailing percent sign marks that one type as proportional: "a, b%" gives "a"
                // without percent and "b" with it. The sign is cut off before the enum lookup,
                // which would not know it.
                bool percent = raw.EndsWith('%');
                var token = JsonValue.Create(percent ? raw[..^1] : raw);
                // The value -1 marks an unrecognised name, so such a token adds no relation and
                // the remaining tokens are still read.
                var type = Json.Enum(token, (RelationType)(-1));
                if ((int)type >= 0) child.AddRelation(target, type, percent);
            }
        }
    }

    /// <summary>
    /// Creates the gears that tie a child's properties to a controller of the parent. For position,
    /// size and look, the child's present state supplies whatever the JSON leaves out, so this must
    /// run after SetupBeforeAdd. The kind is matched without regard to case; an unknown kind or
    /// controller is skipped with a warning.
    /// </summary>
    private static void ReadGears(GComponent parent, GObject child, JsonNode? node)
    {
        if (node is not JsonObject gears) return;
        foreach (var (kind, value) in gears)
        {
            if (value is not JsonObject g) continue;
            string ctrlName = Json.Str(g["controller"]) ?? string.Empty;
            var ctrl = parent.GetController(ctrlName);
            if (ctrl == null)
            {
                Log.Warning($"UI: gear '{kind}' of '{child.name}' names a missing controller '{ctrlName}'");
                continue;
            }
            var values = g["values"] as JsonObject ?? new JsonObject();
            switch (kind.ToLowerInvariant())
            {
                case "display":
                    var pages = new HashSet<string>();
                    if (g["pages"] is JsonArray pa) foreach (var p in pa) if (Json.Str(p) is { } s) pages.Add(s);
                    child.AddGear(new GearDisplay(child, ctrl, pages));
                    break;
                case "xy":
                    // A page whose value is null, and a missing "default", both fall back to the
                    // child's present position. Pages do not fall back to the gear's "default".
                    child.AddGear(new GearValue<Vector2>(child, ctrl, Map(values, v => ToVec(v, child.xy)), ToVec(g["default"], child.xy), GearApply.XY));
                    break;
                case "size":
                    // One snapshot of size and scale fills the gaps in each page's array. For a
                    // child of 100 by 50 at scale 1, the value [200] means 200 by 50 at scale 1.
                    var cur = new GearSizeValue(child.width, child.height, child.scaleX, child.scaleY);
                    child.AddGear(new GearValue<GearSizeValue>(child, ctrl, Map(values, v => ToSize(v, cur)), ToSize(g["default"], cur), GearApply.Size));
                    break;
                case "look":
                    var look = new GearLookValue(child.alpha, child.rotation, child.grayed, child.touchable);
                    child.AddGear(new GearValue<GearLookValue>(child, ctrl, Map(values, v => ToLook(v, look)), ToLook(g["default"], look), GearApply.Look));
                    break;
                case "text":
                    // The fallbacks differ: a page without readable text gives an empty string,
                    // while a missing "default" keeps the child's present text.
                    child.AddGear(new GearValue<string>(child, ctrl, Map(values, v => Json.Str(v) ?? string.Empty), Json.Str(g["default"]) ?? child.text, GearApply.Text));
                    break;
                case "icon":
                    child.AddGear(new GearValue<string>(child, ctrl, Map(values, v => Json.Str(v) ?? string.Empty), Json.Str(g["default"]) ?? child.icon ?? string.Empty, GearApply.Icon));
                    break;
                case "color":
                    // Unlike position, size and look, the fallback is not taken from the child: a
                    // missing "default" means white, and pages without a readable colour use the
                    // gear's default.
                    var baseColor = Json.Color(g["default"], Color.White);
                    child.AddGear(new GearValue<Color>(child, ctrl, Map(values, v => Json.Color(v, baseColor)), baseColor, GearApply.Color));
                    break;
                default:
                    Log.Warning($"UI: '{child.name}' has an unknown gear '{kind}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Reads each page's value once, at build time, keyed by the property name as written. Only
    /// pages listed in the JSON get an entry.
    /// </summary>
    private static Dictionary<string, T> Map<T>(JsonObject values, Func<JsonNode?, T> read)
    {
        var d = new Dictionary<string, T>();
        foreach (var (page, v) in values) d[page] = read(v);
        return d;
    }

    private static Vector2 ToVec(JsonNode? n, Vector2 def)
    {
        if (n == null) return def;
        var (a, b) = Json.Pair(n, def.X, def.Y);
        return new Vector2(a, b);
    }

    private static GearSizeValue ToSize(JsonNode? n, GearSizeValue def)
    {
        // A value that is not an array gives the whole fallback. In a short array
        // ElementAtOrDefault yields null past the end, so just the missing trailing parts are
        // filled in.
        if (n is not JsonArray a) return def;
        return new GearSizeValue(Json.Num(a.ElementAtOrDefault(0), def.Width), Json.Num(a.ElementAtOrDefault(1), def.Height),
            Json.Num(a.ElementAtOrDefault(2), def.ScaleX), Json.Num(a.ElementAtOrDefault(3), def.ScaleY));
    }

    private static GearLookValue ToLook(JsonNode? n, GearLookValue def)
    {
        // Keys are filled in one by one: { "alpha": 0.5 } changes alpha and keeps the fallback's
        // rotation, grayed and touchable.
        if (n is not JsonObject o) return def;
        return new GearLookValue(Json.Num(o["alpha"], def.Alpha), Json.Num(o["rotation"], def.Rotation),
            Json.Bool(o["grayed"], def.Grayed), Json.Bool(o["touchable"], def.Touchable));
    }
}
