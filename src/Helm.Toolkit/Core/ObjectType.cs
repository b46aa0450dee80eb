namespace Helm.Toolkit;

/// <summary>The kinds of UI objects a package item or a child design describes.</summary>
public enum ObjectType
{
    Image,
    MovieClip,
    Swf,
    Graph,
    Loader,
    Group,
    Text,
    RichText,
    InputText,
    Component,
    List,
    Label,
    Button,
    ComboBox,
    ProgressBar,
    Slider,
    ScrollBar,
    Tree,
    Loader3D,
}
