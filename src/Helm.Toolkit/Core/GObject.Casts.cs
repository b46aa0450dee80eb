/*
 * Gives typed views of an object: each property returns this same instance as the named type, or
 * null when it is not one, so callers must check. The test follows inheritance, so anything
 * derived from GComponent also answers asCom, whatever narrower type it has.
 */
namespace Helm.Toolkit;

public partial class GObject
{
    public GImage? asImage => this as GImage;

    public GComponent? asCom => this as GComponent;

    public GButton? asButton => this as GButton;

    public GLabel? asLabel => this as GLabel;

    public GProgressBar? asProgress => this as GProgressBar;

    public GSlider? asSlider => this as GSlider;

    public GComboBox? asComboBox => this as GComboBox;

    public GTextField? asTextField => this as GTextField;

    public GRichTextField? asRichTextField => this as GRichTextField;

    public GTextInput? asTextInput => this as GTextInput;

    public GLoader? asLoader => this as GLoader;

    public GLoader3D? asLoader3D => this as GLoader3D;

    public GList? asList => this as GList;

    public GGraph? asGraph => this as GGraph;

    public GGroup? asGroup => this as GGroup;

    public GMovieClip? asMovieClip => this as GMovieClip;

    public GTree? asTree => this as GTree;
}
