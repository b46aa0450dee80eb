/*
 * Keeps the engine's registry of behaviours, its two long-lived scenes, and the queues for
 * starting and destroying. A registered behaviour enters both the main list and the pending-start
 * list; RunStarts marks it started, and from then on RunStage calls it while it is active and
 * enabled. Stages walk a cached array that is rebuilt after a behaviour comes or goes, so
 * callbacks may change the registry mid-walk. Destruction requested through QueueDestroy waits for
 * FlushDestroys, while DestroyNow and DestroyScene act at once. The state is static and has no
 * locking.
 */
namespace Helm.Engine;

/// <summary>Every live object and behaviour, and the queues the frame works through.</summary>
internal static class World
{
    private static readonly List<MonoBehaviour> s_behaviours = new();
    private static readonly List<MonoBehaviour> s_pendingStart = new();
    private static readonly List<object> s_destroyQueue = new();
    private static MonoBehaviour[] s_snapshot = Array.Empty<MonoBehaviour>();
    private static bool s_snapshotDirty = true;

    internal static Scene Persistent { get; private set; } = new("DontDestroyOnLoad") { isLoaded = true };

    internal static Scene Active { get; set; } = new("Untitled") { isLoaded = true };

    /// <summary>While a scene's builder runs, its new objects belong to that scene.</summary>
    internal static Scene? Building { get; set; }

    internal static Scene SceneForNewObjects => Building ?? Active;

    /// <summary>
    /// Drops the lists and replaces both scenes without invoking Destroy on the behaviours they
    /// held.
    /// </summary>
    internal static void ResetStatics()
    {
        s_behaviours.Clear();
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_startBatch.Clear();
        s_snapshot = Array.Empty<MonoBehaviour>();
        s_snapshotDirty = true;
        Persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
        Active = new Scene("Untitled") { isLoaded = true };
        Building = null;
    }

    /// <summary>
    /// Call once per behaviour: there is no duplicate check, and a second entry would run it twice
    /// in each stage.
    /// </summary>
    internal static void Register(MonoBehaviour b)
    {
        s_behaviours.Add(b);
        s_pendingStart.Add(b);
        s_snapshotDirty = true;
    }

    internal static IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in new[] { Active, Persistent })
            foreach (var root in scene.Roots.ToArray())
                foreach (var o in Walk(root))
                    if (!o.isDestroyed) yield return o;
    }

    private static IEnumerable<GameObject> Walk(GameObject o)
    {
        yield return o;
        foreach (var c in o.transform.children.ToArray())
            foreach (var d in Walk(c.gameObject)) yield return d;
    }

    internal static void MakePersistent(GameObject root)
    {
        root.scene.RemoveRoot(root);
        root.scene = Persistent;
        Persistent.Roots.Add(root);
    }

    /// <summary>
    /// A rebuild makes a new array and leaves the old one untouched, so a behaviour registered
    /// during a stage joins at the next walk.
    /// </summary>
    internal static MonoBehaviour[] Snapshot()
    {
        if (s_snapshotDirty)
        {
            s_snapshot = s_behaviours.ToArray();
            s_snapshotDirty = false;
        }
        return s_snapshot;
    }

    private static readonly List<MonoBehaviour> s_startBatch = new();

    internal static void RunStarts()
    {
        if (s_pendingStart.Count == 0) return;
        // Behaviours of inactive objects wait here frame after frame: walk a kept copy rather than a new array.
        s_startBatch.Clear();
        s_startBatch.AddRange(s_pendingStart);
        // Emptied before the loop, so inactive behaviours and those registered by a Start callback
        // collect here for the next call.
        s_pendingStart.Clear();
        foreach (var b in s_startBatch)
        {
            // An earlier Start in this batch may have destroyed this one, which leaves the pending
            // list but not the batch.
            if (b.destroyed || b.started) continue;
            if (!b.isActiveAndEnabled)
            {
                s_pendingStart.Add(b); // started when it first becomes active
                continue;
            }
            b.started = true;
            b.Invoke(Lifecycle.Start);
        }
        s_startBatch.Clear();
    }

    internal static void RunStage(Lifecycle stage)
    {
        foreach (var b in Snapshot())
        {
            if (!b.started || !b.isActiveAndEnabled) continue;
            if (AllocationProbe.On) AllocationProbe.Invoke(b, stage);
            else b.Invoke(stage);
        }
    }

    /// <summary>
    /// Unlike RunStage, this also reaches behaviours that are inactive or not yet started.
    /// </summary>
    internal static void Broadcast(Lifecycle stage, bool paused = false)
    {
        foreach (var b in Snapshot())
            if (!b.destroyed) b.Invoke(stage, paused);
    }

    internal static void QueueDestroy(object target)
    {
        if (!s_destroyQueue.Contains(target)) s_destroyQueue.Add(target);
    }

    /// <summary>Runs the destroys queued this frame, including those queued by OnDestroy itself.</summary>
    internal static void FlushDestroys()
    {
        // If destroying A queues B, the first round handles A and the second B; the loop ends once
        // a round queues nothing.
        while (s_destroyQueue.Count > 0)
        {
            var batch = s_destroyQueue.ToArray();
            s_destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject go) DestroyNow(go);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    internal static void DestroyNow(GameObject go)
    {
        if (go.isDestroyed) return;
        // Set before any callback runs, so a nested call for the same object returns at once.
        go.isDestroyed = true;
        var kids = new List<Transform>();
        go.transform.DetachChildrenList(kids);
        // Children go before the object's own components, so their Destroy callbacks run ahead of
        // the parent's.
        foreach (var k in kids) DestroyNow(k.gameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
        go.scene.RemoveRoot(go);
        go.transform.UnlinkFromParent();
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c is MonoBehaviour b)
        {
            if (b.destroyed) return;
            b.destroyed = true;
            b.Invoke(Lifecycle.Destroy);
            s_behaviours.Remove(b);
            s_pendingStart.Remove(b);
            s_snapshotDirty = true;
        }
        // The Transform stays attached because DestroyNow still needs it to unlink from the
        // parent.
        if (c is not Transform) c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root of a scene at once (scene unload).</summary>
    internal static void DestroyScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        scene.isLoaded = false;
    }

    internal static int BehaviourCount => s_behaviours.Count;
}
