using System.Numerics;

namespace Helm.Engine.UI;

/// <summary>
/// Routes touch 0 to the canvases after every component's Update. A touch goes to the canvas that is the topmost
/// touch layer where it lands (<see cref="TouchLayers"/>: other layers, such as the toolkit's UI, may cover it); the
/// button it lands on clicks when the touch comes up over it again.
/// </summary>
public static class UIEventSystem
{
    /// <summary>Order of the touch routing among the engine's frame systems.</summary>
    public const int SystemOrder = FrameOrder.Systems.CanvasTouches;

    private static readonly List<Canvas> s_canvases = new();
    private static IDisposable? s_system;
    private static Button? s_pressed;
    private static Canvas? s_pressedCanvas;

    /// <summary>The object the current touch went down on (null when it hit no UI).</summary>
    public static GameObject? currentTouchTarget { get; private set; }

    /// <summary>The live canvases, in the order they came (tools read the screen through them).</summary>
    public static IReadOnlyList<Canvas> canvases => s_canvases;

    internal static void ResetStatics()
    {
        s_canvases.Clear();
        s_order.Clear();
        s_system = null; // the boot cleared the engine's frame systems
        s_pressed = null;
        s_pressedCanvas = null;
        currentTouchTarget = null;
    }

    internal static void Add(Canvas canvas)
    {
        if (!s_canvases.Contains(canvas)) s_canvases.Add(canvas);
        s_system ??= EngineHost.AddSystem(SystemOrder, Process);
    }

    internal static void Remove(Canvas canvas)
    {
        s_canvases.Remove(canvas);
        if (s_pressedCanvas == canvas) Release();
        if (s_canvases.Count > 0) return;
        s_system?.Dispose();
        s_system = null;
        currentTouchTarget = null;
    }

    /// <summary>The topmost UI object under a window point and the button that would click, over every canvas.</summary>
    public static (GameObject? Hit, Button? Button) Raycast(Vector2 screen)
    {
        // Topmost first (higher sorting order; the earlier added among equals), in a reused list: a held touch
        // raycasts every frame.
        s_order.Clear();
        foreach (var c in s_canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            int at = s_order.Count;
            while (at > 0 && s_order[at - 1].sortingOrder < c.sortingOrder) at--;
            s_order.Insert(at, c);
        }
        foreach (var c in s_order)
        {
            var (hit, button) = c.Raycast(screen);
            if (hit != null)
            {
                s_order.Clear();
                return (hit, button);
            }
        }
        s_order.Clear();
        return (null, null);
    }

    private static readonly List<Canvas> s_order = new();

    private static void Process()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Release();
                currentTouchTarget = null;
                // Only the canvas that is the topmost touch layer here sees the press: a toolkit object or a test ad
                // over it keeps it.
                var owner = OwningCanvas(touch);
                if (owner == null) break;
                var (hit, button) = owner.Raycast(touch.position);
                currentTouchTarget = hit;
                if (button != null)
                {
                    s_pressed = button;
                    s_pressedCanvas = owner;
                    button.isPressed = true;
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (s_pressed != null) s_pressed.isPressed = IsOver(s_pressed, touch.position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                var pressed = s_pressed;
                bool over = pressed != null && touch.phase == TouchPhase.Ended && IsOver(pressed, touch.position);
                Release();
                currentTouchTarget = null;
                if (over && pressed!.IsInteractable()) pressed.onClick.Invoke();
                break;
        }
    }

    /// <summary>The canvas a touch at this window point goes to (its touch layer is the topmost there), or null.</summary>
    public static Canvas? CanvasAt(Vector2 screen)
    {
        var top = TouchLayers.TopAt(screen);
        if (top == null) return null;
        foreach (var c in s_canvases)
            if (c.touchLayer == top) return c;
        return null;
    }

    private static Canvas? OwningCanvas(in Touch touch)
    {
        var owner = TouchLayers.OwnerOf(touch);
        if (owner == null) return null;
        foreach (var c in s_canvases)
            if (c.touchLayer == owner) return c;
        return null;
    }

    // The pressed button is under the finger when its canvas is the topmost touch layer there and hits it.
    private static bool IsOver(Button pressed, Vector2 at) =>
        s_pressedCanvas != null && s_pressedCanvas.touchLayer.IsTopAt(at) && s_pressedCanvas.Raycast(at).Button == pressed;

    private static void Release()
    {
        if (s_pressed != null) s_pressed.isPressed = false;
        s_pressed = null;
        s_pressedCanvas = null;
    }

}
