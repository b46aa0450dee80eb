using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// Joins the UI to the engine: a per-frame system (window size, touches, toolkit tweens, movie clips)
/// and a draw layer. Touch positions are stage coordinates: window pixels, origin top-left.
/// </summary>
public static class Stage
{
    /// <summary>Engine frame-system order of the stage (after components' Update).</summary>
    public const int SystemOrder = FrameOrder.Systems.Stage;

    /// <summary>Engine draw-layer order of the UI (over the game's own canvases, under the test ads).</summary>
    public const int DrawOrder = FrameOrder.Draw.Stage;

    private sealed class TouchState
    {
        public GObject? Target;
        public Vector2 DownPosition;
        public bool ClickCancelled;
    }

    private static readonly Dictionary<int, TouchState> s_touches = new();
    private static readonly List<(int Id, Vector2 Position, TouchPhase Phase)> s_simulated = new();
    // Removed tickers leave a hole (null) that the next frame closes, so adding and removing are constant time.
    private static readonly List<ITickable?> s_tickers = new();
    private static int s_tickerHoles;
    private static readonly List<ITickable> s_tickBuffer = new();
    private static readonly InputEvent s_inputEvent = new();
    private static bool s_attached;
    private static IDisposable? s_system;
    private static IDisposable? s_drawLayer;
    private static TouchLayer? s_touchLayer;

    /// <summary>Where the last touch was, in stage coordinates.</summary>
    public static Vector2 touchPosition { get; private set; }

    /// <summary>The object under the last touch that went down (null when it hit nothing).</summary>
    public static GObject? touchTarget { get; private set; }

    /// <summary>True when the last touch that went down landed on a UI object.</summary>
    public static bool isTouchOnUI => touchTarget != null && touchTarget is not GRoot;

    /// <summary>Plays UI sounds (clip, volume 0..1). The game sets it to its audio output; unset, UI sounds are silent.</summary>
    public static Action<NAudioClip, float>? soundPlayer { get; set; }

    /// <summary>Sounds asked for since the engine booted (tests read it).</summary>
    public static int soundsPlayed { get; private set; }

    /// <summary>Queues a touch for the next frame, as if a finger did it (tests and tools). Position in stage pixels.</summary>
    public static void SimulateTouch(int touchId, Vector2 stagePosition, TouchPhase phase) =>
        s_simulated.Add((touchId, stagePosition, phase));

    internal static void Attach(GRoot root)
    {
        EnsureHooks();
    }

    /// <summary>Registers the frame system and the draw layer once per engine boot.</summary>
    internal static void EnsureHooks()
    {
        if (s_attached || !EngineHost.IsRunning) return;
        s_attached = true;
        s_system = EngineHost.AddSystem(SystemOrder, Update);
        s_drawLayer = EngineHost.AddDrawLayer(DrawOrder, Draw);
        // The UI takes a touch where an object of it is hit (an object that is not opaque lets it through where it
        // has no children), so a canvas under it or a test ad over it gets the rest.
        s_touchLayer = TouchLayers.Add(DrawOrder, p => GRoot.exists && HitTest(p) != null);
    }

    internal static void ResetStatics()
    {
        s_attached = false;
        s_system = null;
        s_drawLayer = null;
        s_touchLayer = null; // the engine's boot cleared its touch layers
        s_touches.Clear();
        s_simulated.Clear();
        foreach (var t in s_tickers) if (t != null) t.tickerSlot = -1;
        s_tickers.Clear();
        s_tickBuffer.Clear();
        soundPlayer = null; // the game joins its audio again when it starts
        s_tickerHoles = 0;
        touchTarget = null;
        touchPosition = default;
        soundsPlayed = 0;
    }

    internal static void PlaySound(NAudioClip clip, float volume)
    {
        soundsPlayed++;
        soundPlayer?.Invoke(clip, volume);
    }

    internal static void AddTicker(ITickable t)
    {
        if (t.tickerSlot >= 0) return;
        if (s_tickerHoles > 16 && s_tickerHoles > s_tickers.Count / 2) CloseTickerHoles();
        t.tickerSlot = s_tickers.Count;
        s_tickers.Add(t);
    }

    internal static void RemoveTicker(ITickable t)
    {
        int slot = t.tickerSlot;
        if (slot < 0) return;
        s_tickers[slot] = null;
        s_tickerHoles++;
        t.tickerSlot = -1;
    }

    /// <summary>Objects ticked every frame (loaders, movie clips, scroll panes in flight).</summary>
    internal static int TickerCount => s_tickers.Count - s_tickerHoles;

    private static void CloseTickerHoles()
    {
        int j = 0;
        for (int i = 0; i < s_tickers.Count; i++)
        {
            var t = s_tickers[i];
            if (t == null) continue;
            t.tickerSlot = j;
            s_tickers[j++] = t;
        }
        s_tickers.RemoveRange(j, s_tickers.Count - j);
        s_tickerHoles = 0;
    }

    /// <summary>Whether a scroll pane has taken this touch as a drag (clicks are then cancelled).</summary>
    internal static void CancelClick(int touchId)
    {
        if (s_touches.TryGetValue(touchId, out var st)) st.ClickCancelled = true;
    }

    private static void Update()
    {
        float dt = Time.deltaTime;
        if (GRoot.exists)
        {
            var root = GRoot.inst;
            root.ApplyScreenSize();
            ProcessInput(root);
        }
        GTween.Update(dt, Time.unscaledDeltaTime);
        if (s_tickerHoles > 0) CloseTickerHoles();
        // Every ticker of the frame's start is ticked, even one another ticker takes off the stage meanwhile.
        s_tickBuffer.Clear();
        for (int i = 0; i < s_tickers.Count; i++) s_tickBuffer.Add(s_tickers[i]!);
        for (int i = 0; i < s_tickBuffer.Count; i++) s_tickBuffer[i].Tick(dt);
        s_tickBuffer.Clear();
    }

    private static void Draw(IRenderer renderer)
    {
        if (!GRoot.exists) return;
        // Nothing of the UI spills into the bands beside the design when the window has another shape.
        var (x, y, w, h) = GRoot.inst.viewport;
        renderer.PushClip(x, y, w, h);
        GRoot.inst.DrawTree(renderer, Matrix3x2.Identity, 1f, false);
        renderer.PopClip();
    }

    /// <summary>Whether a touch at this window point goes to the UI (its touch layer is the topmost there).</summary>
    public static bool TakesTouchAt(Vector2 point) => s_touchLayer != null && s_touchLayer.IsTopAt(point);

    /// <summary>The UI object under a stage point (null over empty, non-opaque areas).</summary>
    public static GObject? HitTest(Vector2 stagePoint)
    {
        var root = GRoot.inst;
        return root.HitTest(stagePoint, root.localMatrix);
    }

    private static void ProcessInput(GRoot root)
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (s_touchLayer == null || s_touchLayer.Owns(touch)) HandleTouch(touch.fingerId, touch.position, touch.phase);
            else if (touch.phase == TouchPhase.Began) touchTarget = null; // another layer took it
        }
        if (s_simulated.Count > 0)
        {
            var pending = s_simulated.ToArray();
            s_simulated.Clear();
            foreach (var (id, pos, phase) in pending) HandleTouch(id, pos, phase);
        }
        float wheel = Input.mouseWheel;
        if (wheel != 0)
        {
            var hit = HitTest(Input.mousePosition);
            for (var o = hit; o != null; o = o.upper)
                if (o is GComponent { scrollPane: { } pane }) { pane.OnWheel(wheel); break; }
        }
        GTextInput.focused?.ReadKeys();
    }

    private static void HandleTouch(int id, Vector2 pos, TouchPhase phase)
    {
        touchPosition = pos;
        s_inputEvent.x = pos.X;
        s_inputEvent.y = pos.Y;
        s_inputEvent.touchId = id;
        s_inputEvent.clickCount = 1;
        switch (phase)
        {
            case TouchPhase.Began:
                {
                    var target = HitTest(pos);
                    touchTarget = target;
                    s_touches[id] = new TouchState { Target = target, DownPosition = pos };
                    if (GTextInput.focused != null && GTextInput.focused != target) GTextInput.focused.Blur();
                    if (target != null) Bubble(target, "onTouchBegin");
                    break;
                }
            case TouchPhase.Moved:
                if (s_touches.TryGetValue(id, out var moving) && moving.Target is { isDisposed: false } mt) Bubble(mt, "onTouchMove");
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                {
                    if (!s_touches.Remove(id, out var st) || st.Target == null || st.Target.isDisposed) break;
                    Bubble(st.Target, "onTouchEnd");
                    if (phase == TouchPhase.Canceled || st.ClickCancelled) break;
                    // a layer drawn over the UI at the release point (a test ad that came meanwhile) keeps the click
                    var end = s_touchLayer == null || s_touchLayer.IsTopAt(pos) ? HitTest(pos) : null;
                    var clickTarget = CommonAncestor(st.Target, end);
                    if (clickTarget != null && !clickTarget.isDisposed) Bubble(clickTarget, "onClick");
                    break;
                }
        }
    }

    private static void Bubble(GObject target, string type)
    {
        var context = EventContext.Get(type, null, target, s_inputEvent);
        try
        {
            target.BubbleEvent(type, context);
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    /// <summary>The deepest object that holds both (itself included); null when they share nothing.</summary>
    private static GObject? CommonAncestor(GObject a, GObject? b)
    {
        for (GObject? p = a; p != null; p = p.upper)
            for (GObject? q = b; q != null; q = q.upper)
                if (p == q) return p;
        return null;
    }
}
