namespace Helm.Engine;

/// <summary>
/// Every order the frame is built from, in one place: the frame systems (<see cref="EngineHost.AddSystem"/>, run after
/// every component's Update, lower first), the draw layers (<see cref="EngineHost.AddDrawLayer"/>, lower drawn first,
/// so further back), and the few sorting orders that decide what covers what between layers. Layers above the engine
/// take their slot from here instead of choosing a number; within each group the slots are distinct and ascending.
/// </summary>
public static class FrameOrder
{
    /// <summary>Frame systems, in the order they run each frame (after Update, before LateUpdate).</summary>
    public static class Systems
    {
        /// <summary>The simulated host's game-time clock: host answers due this frame are seen by everything after it.</summary>
        public const int HostClock = -1000;

        /// <summary>The tween engine: targets move before the UI reads positions and takes touches.</summary>
        public const int Tweens = -100;

        /// <summary>The toolkit stage: window size, touches and clicks, the toolkit's own tweens, movie clips.</summary>
        public const int Stage = 100;

        /// <summary>The engine's built-in canvases take the touch (the idle town's screens, the test ads).</summary>
        public const int CanvasTouches = 200;

        /// <summary>The simulated host's ad screen: its countdown and close control, once the game has had the frame.</summary>
        public const int AdScreen = 1000;
    }

    /// <summary>Draw layers, back to front.</summary>
    public static class Draw
    {
        /// <summary>World sprites and particles, behind every UI.</summary>
        public const int World = -100;

        /// <summary>The app's placeholder scene picture.</summary>
        public const int Placeholder = 0;

        /// <summary>
        /// The engine's canvases: a canvas draws at this plus its <see cref="CanvasSorting">sorting order</see>
        /// (the game's own at 0, here; the toolkit's UI and the test ads above it).
        /// </summary>
        public const int Canvases = 1000;

        /// <summary>
        /// The toolkit's UI: over the game's canvases, so the top layer's toasts and testers' tools show over the
        /// idle town too, and under the test ads, which cover the whole game as a phone's ad view does.
        /// </summary>
        public const int Stage = Canvases + CanvasSorting.Stage;

        /// <summary>The test ad network's banner canvas.</summary>
        public const int TestAdBanner = Canvases + CanvasSorting.TestAdBanner;

        /// <summary>The test ad network's full-screen ad canvas, over its banner.</summary>
        public const int TestAdFullScreen = Canvases + CanvasSorting.TestAdFullScreen;

        /// <summary>The game's fade between scenes: over all of the game (its toasts too), under the host's ads.</summary>
        public const int SceneFade = 50_000;

        /// <summary>The simulated host's ads: over the whole game, as a phone's native ad view is.</summary>
        public const int AdScreen = 100_000;

        /// <summary>The desktop haptic: a faint glow at the window's edge, over everything, the ad screen included.</summary>
        public const int HapticPulse = int.MaxValue;
    }

    /// <summary>
    /// Sorting orders of the engine's canvases. They are draw slots (a canvas draws at
    /// <see cref="Draw.Canvases"/> plus its sorting order), so the ones that matter between layers are here.
    /// </summary>
    public static class CanvasSorting
    {
        /// <summary>A game canvas (the idle town's): the default. The game's canvases keep below <see cref="Stage"/>.</summary>
        public const int Game = 0;

        /// <summary>Where the toolkit's UI draws among the canvases.</summary>
        public const int Stage = 500;

        /// <summary>The test ad network's banner, above the game's canvases.</summary>
        public const int TestAdBanner = 900;

        /// <summary>The test ad network's full-screen ads, above its banner.</summary>
        public const int TestAdFullScreen = 950;
    }

    /// <summary>
    /// Sorting orders of children of the toolkit's root that belong to no one screen. They decide what covers what
    /// between the toolkit and the game (a combo box's popup against the game's top layer), so they are slots;
    /// screens and dialogs keep the default 0 and their order of adding.
    /// </summary>
    public static class UiRoot
    {
        /// <summary>A combo box's item list: above screens and dialogs.</summary>
        public const int Popup = 900;

        /// <summary>The game's top layer (flying rewards, toasts, reel symbols in transit): above everything else on the root.</summary>
        public const int TopLayer = 1000;
    }

    /// <summary>
    /// Sorting orders inside the game's top layer for the tools a tester uses, which must stay above whatever
    /// the game puts there (sub-layers made on demand keep their own small orders).
    /// </summary>
    public static class TopLayer
    {
        /// <summary>The test-mode switches of language and currency.</summary>
        public const int TestSwitches = 10000;

        /// <summary>The debug overlay's panel, above the test switches.</summary>
        public const int DebugPanel = 20000;
    }
}
