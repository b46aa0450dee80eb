/*
 * Builds the keyframe data that moves the title, bars, pause menu and shop sheet; IdleScene gives
 * one controller to the animator on the screens object and the other to the animator on the shop
 * sheet. Objects are found by path strings, so renaming a scene object without its path here
 * breaks the link. A clip starts from the values its predecessor ends on, for example the top bar
 * at -340, so a change to one end of a movement belongs in the matching clip too.
 */
using Helm.Engine;

namespace Idle;

/// <summary>
/// The animation states of the two controllers. Screens: "Title" (entry), "GameScreen",
/// "PauseMenuShow", "PauseMenuHide". Shop sheet: "ShopHidden" (entry), "ShopShow", "ShopHide".
/// </summary>
internal static class IdleAnimations
{
    /// <summary>
    /// Y offsets from the shown position, which is 0: the top bar waits on the negative side and
    /// the bottom bar on the positive side, so they slide in from opposite edges.
    /// </summary>
    private const float TopBarHidden = -340f;
    private const float NavHidden = 420f;
    /// <summary>
    /// Derived from the sheet's height, so a taller sheet still travels its full height plus 120
    /// more.
    /// </summary>
    private const float SheetHidden = IdleScreens.SheetHeight + 120f;

    /// <summary>
    /// Title sets the start values that GameScreen moves away from. The Step ease holds Active at 1
    /// until its last key: the title is switched off at 0.36, just after its fade ends at 0.35, and
    /// the pause menu at 0.2 as its fade ends. Switching off earlier would cut the fade short.
    /// </summary>
    internal static AnimatorController Screens() => new("Title",
        new AnimationClip("Title",
            Curve("Title", AnimatedProperty.Active, 1),
            Curve("Title", AnimatedProperty.Alpha, 1),
            Curve("Title", AnimatedProperty.Interactable, 1),
            Curve("Title", AnimatedProperty.PositionY, 0),
            Curve("TopBar", AnimatedProperty.PositionY, TopBarHidden),
            Curve("TopBar", AnimatedProperty.Alpha, 0),
            Curve("NavBar", AnimatedProperty.PositionY, NavHidden),
            Curve("Hint", AnimatedProperty.Alpha, 0),
            Curve("PauseMenu", AnimatedProperty.Active, 0)),
        new AnimationClip("GameScreen",
            // The title stops taking touches at once, so a second tap on Play cannot land.
            Curve("Title", AnimatedProperty.Interactable, 0),
            new AnimationCurveBinding("Title", AnimatedProperty.Alpha, new Keyframe(0f, 1f, KeyframeEase.InQuad), new Keyframe(0.35f, 0f)),
            new AnimationCurveBinding("Title", AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyframeEase.InQuad), new Keyframe(0.35f, -140f)),
            new AnimationCurveBinding("Title", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyframeEase.Step), new Keyframe(0.36f, 0f)),
            new AnimationCurveBinding("TopBar", AnimatedProperty.PositionY, new Keyframe(0.15f, TopBarHidden, KeyframeEase.OutBack), new Keyframe(0.55f, 0f)),
            new AnimationCurveBinding("TopBar", AnimatedProperty.Alpha, new Keyframe(0.15f, 0f), new Keyframe(0.35f, 1f)),
            new AnimationCurveBinding("NavBar", AnimatedProperty.PositionY, new Keyframe(0.25f, NavHidden, KeyframeEase.OutBack), new Keyframe(0.65f, 0f)),
            new AnimationCurveBinding("Hint", AnimatedProperty.Alpha, new Keyframe(0.4f, 0f), new Keyframe(0.7f, 1f))),
        new AnimationClip("PauseMenuShow",
            Curve("PauseMenu", AnimatedProperty.Active, 1),
            new AnimationCurveBinding("PauseMenu", AnimatedProperty.Alpha, new Keyframe(0f, 0f, KeyframeEase.OutQuad), new Keyframe(0.2f, 1f)),
            new AnimationCurveBinding("PauseMenu/Card", AnimatedProperty.Scale, new Keyframe(0f, 0.8f, KeyframeEase.OutBack), new Keyframe(0.3f, 1f))),
        new AnimationClip("PauseMenuHide",
            new AnimationCurveBinding("PauseMenu", AnimatedProperty.Alpha, new Keyframe(0f, 1f, KeyframeEase.InQuad), new Keyframe(0.2f, 0f)),
            new AnimationCurveBinding("PauseMenu/Card", AnimatedProperty.Scale, new Keyframe(0f, 1f, KeyframeEase.InQuad), new Keyframe(0.2f, 0.9f)),
            new AnimationCurveBinding("PauseMenu", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyframeEase.Step), new Keyframe(0.2f, 0f))));

    /// <summary>
    /// The empty path stands for the sheet itself, which carries this animator. ShopShow activates
    /// the sheet at time 0 so the slide is visible, and ShopHide keeps it active until the slide
    /// ends at 0.25.
    /// </summary>
    internal static AnimatorController Shop() => new("ShopHidden",
        new AnimationClip("ShopHidden",
            Curve("", AnimatedProperty.PositionY, SheetHidden),
            Curve("", AnimatedProperty.Active, 0)),
        new AnimationClip("ShopShow",
            Curve("", AnimatedProperty.Active, 1),
            new AnimationCurveBinding("", AnimatedProperty.PositionY, new Keyframe(0f, SheetHidden, KeyframeEase.OutCubic), new Keyframe(0.3f, 0f)),
            new AnimationCurveBinding("", AnimatedProperty.Alpha, new Keyframe(0f, 0.4f, KeyframeEase.OutQuad), new Keyframe(0.2f, 1f))),
        new AnimationClip("ShopHide",
            new AnimationCurveBinding("", AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyframeEase.InQuad), new Keyframe(0.25f, SheetHidden)),
            new AnimationCurveBinding("", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyframeEase.Step), new Keyframe(0.25f, 0f))));

    /// <summary>
    /// A single key at time 0 makes a value that is set at once and does not move.
    /// </summary>
    private static AnimationCurveBinding Curve(string path, AnimatedProperty property, float value) =>
        new(path, property, new Keyframe(0f, value));
}
