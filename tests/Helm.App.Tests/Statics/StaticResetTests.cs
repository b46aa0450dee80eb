/*
 * Finds the product's mutable statics by reflection and holds them to two rules: a reboot undoes a
 * change to them, and each owning class has its own registered reset. Both tests take their fields
 * from MutableStatics and leave out names that s_allowed or s_tables match. The first passes the
 * remaining fields to Check, which changes a field while the shared EngineHarness is down,
 * restarts and compares. The second compares no values: it matches classes against
 * StaticReset.Registered and uses MethodCalls to see what a reset calls. Both collect their
 * problems and assert at the end, so one run reports them together.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.App.Tests.Statics;

/// <summary>
/// Every mutable static of the product comes back to its first-use value when the engine boots again: the test
/// changes each one by reflection (a different value, an element added to a collection, the first cell of an
/// array changed), boots, and checks it went back. The few statics that must outlive a boot, or only ever hold
/// fixed content, are on the allow-list below, each with its reason.
/// </summary>
public sealed class StaticResetTests
{
    /// <summary>
    /// These constants are reason texts that several entries of s_allowed share, some with a detail
    /// appended. The tests look only at the keys of that table, so the wording is for the reader
    /// and changes no result.
    /// </summary>
    private const string Table = "fixed content: filled by its initializer and only read";
    private const string Cache = "a cache of content that does not change while the process runs";
    private const string Process = "process-wide native or thread state, set up once";
    private const string Pool = "a pool of spare objects, kept for the next run";
    private const string LiveCount = "counts live objects or threads, which a boot does not end";
    private const string Host = "the installed simulated host outlives boots: tests install it before booting, the app after";

    /// <summary>
    /// Statics that no boot resets, each with why ("Type.*": all of a type's). An entry that matches no mutable static
    /// fails the test, so that no entry outlives its static.
    /// </summary>
    private static readonly Dictionary<string, string> s_allowed = new()
    {
        ["Helm.StaticReset.s_entries"] = "the reset registry itself",
        ["Helm.StaticReset.s_layers"] = "the reset registry itself",
        ["MessagePack.GeneratedMessagePackResolver.GeneratedMessagePackResolverGetFormatterHelper.closedTypeLookup"] = Cache + " (the idle save's formatters, made by MessagePack's source generator)",
        ["Helm.Engine.Log.s_file"] = "every boot closes the last log file and opens its own; no stand-in writer can be put there",
        ["Helm.Engine.BackgroundWrites.s_pending"] = "the writer thread's queue: every shutdown flushes it",
        ["Helm.Engine.BackgroundWrites.s_order"] = "the writer thread's queue: every shutdown flushes it",
        ["Helm.Engine.BackgroundWrites.s_failures"] = "the writer thread's failures, logged on the main thread at the next flush",
        ["Helm.Engine.BackgroundWrites.s_free"] = Pool + " (written entries with their buffers)",
        ["Helm.Engine.BackgroundWrites.s_writer"] = Process,
        ["Helm.Engine.BackgroundWrites.s_writing"] = Process,
        ["Helm.Engine.BackgroundWrites.Enabled"] = "the app turns the writer thread on before it boots",
        ["Helm.Engine.AlsaQuiet.s_done"] = Process,
        ["Helm.Engine.RaylibSymbols.s_read"] = Process + " (the loaded raylib library's symbols)",
        ["Helm.Engine.RaylibSymbols.s_loaded"] = Process + " (the loaded raylib library's symbols)",
        ["Helm.Engine.RaylibAudioDevice.s_mixer"] = Process,
        ["Helm.Engine.AllocationProbe.s_bytes"] = "the benchmark's allocation probe: turned on before boot and read across runs",
        ["Helm.Engine.AllocationProbe.s_stageLabels"] = Cache,
        ["Helm.Engine.AllocationProbe.s_hookLabels"] = Cache,
        ["Helm.Engine.AllocationProbe.s_mark"] = "the benchmark's allocation probe: turned on before boot and read across runs",
        ["Helm.Engine.AllocationProbe.On"] = "the benchmark's allocation probe: turned on before boot and read across runs",
        ["Helm.Engine.AtomicFile.s_names"] = Cache,
        ["Helm.Engine.World.s_snapshotDirty"] = "marks the behaviour snapshot stale; the reset empties the world and marks it so",
        ["Helm.Engine.Texture.LiveCount"] = LiveCount,
        ["Helm.Engine.Text.Fonts.s_registered"] = Cache,
        ["Helm.Engine.Text.Fonts.s_typefaces"] = Cache,
        ["Helm.Engine.Text.Fonts.s_fallbacks"] = Cache,
        ["Helm.Engine.Text.Fonts.s_shapingFonts"] = Cache,
        ["Helm.Engine.Text.Fonts.s_glyphFonts"] = Cache + " (one font per typeface to ask for glyphs, kept like the shapers)",
        ["Helm.Engine.Text.Fonts.s_shipped"] = Cache + " (the shipped fonts of the content folder, loaded again when it changes)",
        ["Helm.Engine.Text.Fonts.s_shippedDir"] = Cache + " (the shipped fonts of the content folder, loaded again when it changes)",
        ["Helm.Engine.Text.Fonts.s_loadedDir"] = Cache + " (the content folder whose fonts the caches hold; a boot on the same folder keeps them)",
        ["Helm.Engine.Text.Fonts.s_shippedByDir"] = Cache + " (the shipped typefaces of each content folder, read once: new ones per boot would grow the shapers)",
        ["Helm.Engine.Text.Fonts.s_missing"] = Cache + " (the shipped fonts of the content folder, loaded again when it changes)",
        ["Helm.Engine.Text.Fonts.s_shippedDataPath"] = Cache + " (the shipped fonts of the content folder, loaded again when it changes)",
        ["Helm.Engine.Text.Bidi.s_planeZero"] = Cache + " (each character's bidirectional class as the Unicode data gives it, filled as met)",
        ["Helm.Engine.Text.UnicodeData.s_icu"] = Process + " (the system's ICU, looked for once)",
        ["Helm.Engine.Text.UnicodeData.s_missing"] = Process + " (why the system has no ICU, found once)",
        ["Helm.Engine.Text.UnicodeData.s_looked"] = Process + " (the system's ICU, looked for once)",
        ["Helm.Engine.GlfwEvents.*"] = "the window library's callbacks: hooked again, queue emptied, with every window the Raylib backend opens",
        ["Helm.Engine.Text.Fonts.s_canonical"] = Cache,
        ["Helm.Host.AndroidJavaProxy.s_methods"] = Cache,
        ["Helm.Host.JavaVM.s_classes"] = Host,
        ["Helm.Host.Simulation.SimulatedHost.s_current"] = Host,
        ["Helm.Tween.Internal.TweenRunner.s_properties"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_sequences"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_shakes"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_paths"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_propertiesMade"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_sequencesMade"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.s_freeTargetLists"] = Pool,
        ["Helm.Tween.Internal.TweenRunner.States"] = Pool + " (the tween slots: a slot's cells are written when a tween takes it)",
        ["Helm.Tween.Internal.TweenRunner.s_cores"] = Pool + " (the tween slots: a slot's cells are written when a tween takes it)",
        ["Helm.Tween.Internal.TweenRunner.s_slots"] = Pool + " (the tween slots made so far)",
        ["Helm.Tween.Internal.TweenRunner.s_rootCount"] = "the reset kills that many live tweens and zeroes it, so no made-up count can stand there",
        ["Helm.Toolkit.GTween.s_freeLists"] = Pool,
        ["Helm.Toolkit.GObject.s_nextId"] = "object ids stay unique across runs",
        ["Helm.Toolkit.GObject.liveCount"] = LiveCount,
        ["Helm.Toolkit.EventContext.s_pool"] = Pool + " (one per thread)",
        ["Helm.Toolkit.Drawing.Pictures.s_shapes"] = Cache + " (dropped when the renderer changes)",
        ["Helm.Toolkit.Drawing.Pictures.s_renderer"] = Cache + " (dropped when the renderer changes)",
        ["Idle.IdleAssets.s_sprites"] = Cache + " (dropped when the renderer changes)",
        ["Idle.IdleAssets.s_renderer"] = Cache + " (dropped when the renderer changes)",
        ["UI.Reward.PayApp.s_payAppMap"] = Cache + " (the catalogue by name)",
        ["Helm.SListenerCount.live"] = LiveCount,
        ["Helm.NativeSdk.Loom.s_numThreads"] = LiveCount,
        ["Helm.Engine.Input.s_oneTouch"] = "a one-cell buffer, written before every read",
        ["Helm.Engine.Text.TextRasterizer.s_scratchPixels"] = "the rasterizer's scratch canvas, drawn before every read",
        ["Helm.Tween.Internal.TweenRunner.s_roots"] = "the live tweens' buffer: only its first s_rootCount cells count, and the reset clears those and zeroes the count",
        ["UI.Reward.GameAbData._testJson"] = Table,
        ["UI.Reward.CurrencyEUR.s_countries"] = Table,
        ["UI.Reward.PayApp.s_catalogue"] = Table,
        ["Idle.SaveFileFormat.s_types"] = Table,
        ["Idle.IdleTexts.s_table"] = Table,
    };

    /// <summary>Read-only tables (arrays, sets, maps) of fixed content, filled by their initializers and only read.</summary>
    private static readonly string[] s_tables =
    [
        "Helm.Engine.RaylibInput.s_map", "Helm.Engine.RaylibInput.s_byRaylib", "Helm.Engine.AssetBundle.s_pictureExtensions", "Helm.Engine.AssetBundleFormat.s_magic",
        "Helm.Engine.Resources.s_extensions", "Helm.Engine.PrefsFile.s_magic", "Helm.Toolkit.GTextInput.s_keys",
        "UI.Reward.RewardRefreshAnimation.s_ledgerTypes", "UI.Reward.Currency.s_table", "UI.Reward.Currency._list",
        "UI.Reward.GameAbData.AbArray", "UI.Reward.PayAppSort.*", "Idle.IdleCatalog.All", "Helm.SAssetsManager.s_nameCompletions",
        "Helm.Util.UnitList", "Helm.Util.s_timeFormatStrList", "Helm.Slot.SlotMachineParts.SymbolItems",
        "Helm.DebugTools.DebugReport.s_itemTypes", "Helm.DebugTools.SDebugOverlay.s_sections", "Helm.DebugTools.SDebugOverlay.s_lineBreaks",
        "Helm.App.SceneRegistry.Names", "Helm.App.TextDemoScene.ArabicLines", "Helm.App.ToolkitDemoScene.DemoView.s_tileColours",
    ];

    [Fact]
    public void Every_mutable_static_is_reset_by_a_boot_or_allowed_with_a_reason()
    {
        // Mentioning a type of an assembly does not guarantee that its module initializer has run.
        // This forces it before the statics are examined, and does nothing for a module whose
        // initializer already ran.
        foreach (var asm in MutableStatics.Product) RuntimeHelpers.RunModuleConstructor(asm.ManifestModule.ModuleHandle);
        var fields = MutableStatics.All().ToList();
        var names = fields.Select(MutableStatics.Name).ToHashSet();
        // The lists are checked against the code as well as the code against the lists: renaming
        // or removing a static makes its entry a problem here until the entry is changed too. A
        // "Type.*" entry needs at least one match.
        var problems = s_allowed.Keys.Concat(s_tables).Where(k => !names.Any(n => Allows(k, n)))
            .Select(k => k + ": allowed, but there is no such mutable static").ToList();

        // One harness serves the whole loop, so the fields are tested one after another in the
        // same process, and a field that stayed changed has to be put back before the next one is
        // looked at.
        using var h = new EngineHarness();
        int checkedCount = 0;
        foreach (var f in fields)
        {
            string name = MutableStatics.Name(f);
            if (IsAllowed(name)) continue;
            checkedCount++;
            string? problem = Check(h, f);
            if (problem != null) problems.Add(name + ": " + problem);
        }
        // A listing that lost its way (no types, no fields) would pass with nothing checked.
        Assert.True(checkedCount > 150, $"only {checkedCount} mutable statics were checked");
        // The message carries one line per problem, stale list entries first, then the fields that
        // did not come back.
        Assert.True(problems.Count == 0, "Mutable statics that a boot does not reset (reset them through StaticReset, in the layer's statics file, or allow them with a reason):\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Every class whose statics a boot brings back does it in one ResetStatics of its own, registered with the
    /// registry; the order lives in the statics files, so no ResetStatics calls another class's.
    /// </summary>
    [Fact]
    public void Every_class_with_mutable_statics_has_one_registered_ResetStatics_that_resets_only_its_own()
    {
        foreach (var asm in MutableStatics.Product) RuntimeHelpers.RunModuleConstructor(asm.ManifestModule.ModuleHandle);
        // A class counts as an owner only if at least one of its mutable statics is not allowed,
        // so a class that holds nothing but caches or tables on the lists needs no reset. Distinct
        // leaves one entry for a class with several such fields.
        var owners = MutableStatics.All().Where(f => !IsAllowed(MutableStatics.Name(f))).Select(f => f.DeclaringType!).Distinct().ToList();
        // A generic base registers its closed types' resets when each is first used.
        foreach (var t in owners) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
        // Resets that tests register for themselves are not the product's.
        var registered = StaticReset.Registered.Where(m => MutableStatics.Product.Contains(m.Module.Assembly)).ToList();
        var problems = new List<string>();
        foreach (var t in owners)
        {
            string type = MutableStatics.TypeName(t);
            // Only a static method without parameters that the class itself declares is accepted;
            // one inherited from a base would not reset this class's own fields.
            var reset = t.GetMethod(ResetName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (reset == null) problems.Add(type + ": has mutable statics and no " + ResetName + "()");
            else if (!registered.Any(m => m.DeclaringType == t && m.Name == ResetName)) problems.Add(type + "." + ResetName + ": not registered with StaticReset");
        }
        // This loop starts from the registry rather than from the owners, so it also covers
        // registered resets of classes that have no mutable static left to check.
        foreach (var m in registered)
        {
            string name = MutableStatics.TypeName(m.DeclaringType!) + "." + m.Name;
            if (m.Name != ResetName) problems.Add(name + ": registered under another name than " + ResetName);
            // Reached follows helpers inside the resetting class, so another class's reset is
            // found even when it is called through a private method. Calls to other methods of
            // other classes are allowed.
            foreach (var call in MethodCalls.Reached(m).Where(c => c.Name == ResetName && c.DeclaringType != m.DeclaringType))
            {
                problems.Add(name + ": calls " + MutableStatics.TypeName(call.DeclaringType!) + "." + ResetName + " (each class's reset is registered on its own)");
            }
        }
        // Finding no owners would leave the first loop with nothing to complain about, so a floor
        // on their number guards against a search that came back empty.
        Assert.True(owners.Count > 50, $"only {owners.Count} classes with mutable statics were found");
        Assert.True(problems.Count == 0, "Resets that break the rule (one internal static " + ResetName + " per class, registered in its assembly's statics file, resetting only that class's statics):\n" + string.Join("\n", problems));
    }

    private const string ResetName = "ResetStatics";

    private static bool IsAllowed(string name) => s_allowed.Keys.Concat(s_tables).Any(k => Allows(k, name));

    /// <summary>
    /// Only the star is cut off and the dot stays: "Helm.Engine.GlfwEvents.*" becomes the prefix
    /// "Helm.Engine.GlfwEvents.", which cannot match a class whose name merely begins with
    /// GlfwEvents. Entries without the star must match the whole name, with case.
    /// </summary>
    private static bool Allows(string entry, string name) =>
        entry.EndsWith(".*", StringComparison.Ordinal) ? name.StartsWith(entry[..^1], StringComparison.Ordinal) : entry == name;

    // Reads the field as a boot left it, changes it with the engine down, boots, and tells what is wrong (null: it came back).
    private static string? Check(EngineHarness h, FieldInfo f)
    {
        // For a value type this is a boxed copy that later changes cannot touch. For a reference
        // type it is the live object itself, so what is compared later, such as a count or a first
        // cell, has to be taken out before the change.
        object? fresh = f.GetValue(null);
        h.Quit();
        // Each branch below fills these two: cameBack looks at the field after the boot and
        // returns null or the problem, and undo puts the old state back by hand. Undo runs only on
        // failure, since otherwise the boot has done that work.
        Func<string?> cameBack;
        Action undo;
        // Arrays must be tested before collections: IsMutableCollection is true for them as well,
        // but an array has a fixed length, so nothing can be added and its count shows no change.
        if (fresh is Array freshArray)
        {
            // An array's cells are its state, whether the field is read-only or a buffer that a reset may replace.
            if (freshArray.Length == 0) return null;
            var elementType = freshArray.GetType().GetElementType()!;
            object? first = freshArray.GetValue(0);
            // Read again because quitting may have put another array into the field; the change
            // must land in the one the next boot will find.
            var array = (Array)f.GetValue(null)!;
            object? dirty = MutableStatics.Element(elementType);
            // Element usually gives a default value, which may be what the cell already holds. In
            // an int array whose first cell is 5 the new value is 0; if the cell is 0,
            // TryMakeOther gives 0 + 7 = 7 instead.
            if (MutableStatics.Same(first, dirty) && !MutableStatics.TryMakeOther(elementType, first, out dirty)) return "cannot change its first cell";
            array.SetValue(dirty, 0);
            cameBack = () => f.GetValue(null) is Array a && a.Length > 0 && MutableStatics.Same(a.GetValue(0), first) ? null : "its first cell stayed changed";
            undo = () => array.SetValue(first, 0);
        }
        else if (fresh != null && MutableStatics.IsMutableCollection(f.FieldType))
        {
            // Counted before the add, because fresh and the field's collection can be the same
            // object. With 3 elements the add makes 4, and the boot must bring it back to 3, in
            // the same collection or in a new one.
            int count = Count(fresh);
            object collection = f.GetValue(null)!;
            if (!TryAdd(collection, out var remove)) return "cannot add to it";
            cameBack = () => Count(f.GetValue(null)) == count ? null : $"held {count} elements after a boot, and an added one stayed";
            undo = remove;
        }
        else
        {
            // Null arrays and null collections also end up here. A read-only field cannot be
            // assigned, so a null one is reported instead of tested.
            if (f.IsInitOnly) return "read-only and null";
            if (!MutableStatics.TryMakeOther(f.FieldType, fresh, out var dirty)) return "cannot give it another value";
            f.SetValue(null, dirty);
            // The order of the tests matters. For an int that was 5 and was set to 12, finding 12
            // means nothing reset it, finding 6 means it went to a wrong value, and 5 passes.
            // Other objects are not compared with the old one, because a boot may rightly make a
            // new instance.
            cameBack = () =>
            {
                object? now = f.GetValue(null);
                if (MutableStatics.Same(now, dirty)) return "kept the value it was given";
                if (fresh == null && now != null) return "was null after a boot, and is not";
                bool plain = fresh != null && (fresh.GetType().IsValueType || fresh is string);
                return plain && !MutableStatics.Same(now, fresh) ? $"was {fresh} after a boot, and is {now}" : null;
            };
            undo = () => f.SetValue(null, fresh);
        }
        string? problem;
        try
        {
            // The boot runs with the changed value in place, which may be an object made without
            // its constructor. Code that uses it before resetting it can throw, and the catch
            // turns that into a problem of this one field so that the loop goes on.
            h.Restart();
            problem = cameBack();
        }
        catch (Exception e)
        {
            problem = "the boot failed after it changed: " + e.GetType().Name + " " + e.Message;
        }
        if (problem != null)
        {
            // The failed boot may have stopped half-way, so Quit is called only if the engine
            // runs. The value is put back while the engine is down, and the boot after it starts
            // from the old state, which keeps this failure from spreading to the next fields.
            if (EngineHost.IsRunning) h.Quit();
            undo();
            h.Restart();
        }
        return problem;
    }

    /// <summary>
    /// Null gives -1 so that it differs from an empty collection's 0. Types such as
    /// HashSet&lt;T&gt; implement only the generic ICollection&lt;T&gt;, so their Count is read by
    /// reflection.
    /// </summary>
    private static int Count(object? collection) => collection switch
    {
        null => -1,
        ICollection c => c.Count,
        _ => (int)collection.GetType().GetProperty("Count")!.GetValue(collection)!,
    };

    // Puts one element into a list, set, dictionary, stack or queue; the action takes it out again.
    private static bool TryAdd(object collection, out Action remove)
    {
        // Gives the caller a callable action even when the method returns false.
        remove = () => { };
        var t = collection.GetType();
        try
        {
            // Handles maps that implement only the generic interface; Dictionary<,> implements
            // both and takes the next branch. Going through the interface's own methods also
            // reaches explicitly implemented ones.
            var generic = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
            if (collection is not IDictionary && generic != null)
            {
                var kv = generic.GetGenericArguments();
                // Element returns null when it finds no concrete type, and a null key is not
                // usable, so the throw leads to the catch below and to false.
                object key = MutableStatics.Element(kv[0]) ?? throw new NotSupportedException();
                generic.GetMethod("Add")!.Invoke(collection, [key, MutableStatics.Element(kv[1])]);
                remove = () => generic.GetMethod("Remove")!.Invoke(collection, [key]);
                return true;
            }
            if (collection is IDictionary d)
            {
                // A map without type arguments takes object for both key and value.
                var args = t.IsGenericType ? t.GetGenericArguments() : [typeof(object), typeof(object)];
                object key = MutableStatics.Element(args[0]) ?? throw new NotSupportedException();
                d[key] = MutableStatics.Element(args[1]);
                remove = () => d.Remove(key);
                return true;
            }
            var elementType = t.IsGenericType ? t.GetGenericArguments()[0] : typeof(object);
            object? element = MutableStatics.Element(elementType);
            // The first add method that accepts the element type wins: lists and sets have Add,
            // stacks Push, queues Enqueue and linked lists AddLast. Of the removing methods only
            // Remove is told which element to take.
            foreach (var (add, take) in new[] { ("Add", "Remove"), ("Push", "Pop"), ("Enqueue", "Dequeue"), ("AddLast", "RemoveLast") })
            {
                var m = t.GetMethod(add, [elementType]);
                if (m == null) continue;
                m.Invoke(collection, [element]);
                var back = t.GetMethod(take, take is "Remove" ? [elementType] : Type.EmptyTypes);
                remove = () => back?.Invoke(collection, back.GetParameters().Length == 1 ? [element] : []);
                return true;
            }
            // Reached only when no map interface and no one-argument add method fitted.
            var tryAdd = t.GetMethods().FirstOrDefault(m => m.Name == "TryAdd" && m.GetParameters().Length == 2);
            if (tryAdd != null && t.IsGenericType)
            {
                var args = t.GetGenericArguments();
                object key = MutableStatics.Element(args[0]) ?? throw new NotSupportedException();
                tryAdd.Invoke(collection, [key, MutableStatics.Element(args[1])]);
                var tryRemove = t.GetMethods().First(m => m.Name == "TryRemove" && m.GetParameters().Length == 2);
                // The null fills the place of TryRemove's second argument, the out parameter,
                // whose result is not needed.
                remove = () => tryRemove.Invoke(collection, [key, null]);
                return true;
            }
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or TargetInvocationException)
        {
        }
        // Both a type with no known way to add and an add that threw end here, and Check reports
        // the field as one it cannot add to rather than passing it over.
        return false;
    }
}
