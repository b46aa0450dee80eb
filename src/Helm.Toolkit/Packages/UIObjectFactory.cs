using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// Makes UI objects: by kind, or from package items — as the game's own class when an extension is set
/// for the item's URL or a class is asked for. A component's construction hook runs after its design is built.
/// </summary>
public static class UIObjectFactory
{
    private static readonly Dictionary<string, Func<GComponent>> s_extensions = new();
    private static Func<GLoader>? s_loaderCreator;

    /// <summary>Every component made from this item's URL is an instance of <paramref name="type"/> (a GComponent class).</summary>
    public static void SetPackageItemExtension(string url, Type type)
    {
        if (!typeof(GComponent).IsAssignableFrom(type))
        {
            Log.Error($"UIObjectFactory: {type.Name} is not a component class; extension for {url} ignored");
            return;
        }
        SetPackageItemExtension(url, () => (GComponent)Activator.CreateInstance(type)!);
    }

    public static void SetPackageItemExtension(string url, Func<GComponent> creator) => s_extensions[Key(url)] = creator;

    /// <summary>The class of every loader made from designs.</summary>
    public static void SetLoaderExtension(Func<GLoader> creator) => s_loaderCreator = creator;

    internal static void ResetStatics()
    {
        s_extensions.Clear();
        s_loaderCreator = null;
    }

    public static GObject NewObject(ObjectType type) => type switch
    {
        ObjectType.Image => new GImage(),
        ObjectType.MovieClip => new GMovieClip(),
        ObjectType.Graph => new GGraph(),
        ObjectType.Loader => s_loaderCreator?.Invoke() ?? new GLoader(),
        ObjectType.Loader3D => new GLoader3D(),
        ObjectType.Group => new GGroup(),
        ObjectType.Text => new GTextField(),
        ObjectType.RichText => new GRichTextField(),
        ObjectType.InputText => new GTextInput(),
        ObjectType.List => new GList(),
        ObjectType.Tree => new GTree(),
        ObjectType.Label => new GLabel(),
        ObjectType.Button => new GButton(),
        ObjectType.ComboBox => new GComboBox(),
        ObjectType.ProgressBar => new GProgressBar(),
        ObjectType.Slider => new GSlider(),
        _ => new GComponent(),
    };

    /// <summary>A fresh object for an item (not yet built from its design).</summary>
    public static GObject NewObject(PackageItem item, Type? userClass = null)
    {
        if (userClass != null)
        {
            if (!typeof(GObject).IsAssignableFrom(userClass))
            {
                Log.Error($"UIObjectFactory: {userClass.Name} is not a UI class; making {item} as its own kind");
            }
            else
            {
                try
                {
                    return (GObject)Activator.CreateInstance(userClass)!;
                }
                catch (Exception e)
                {
                    Log.Error($"UIObjectFactory: creating {userClass.Name} for {item} failed: {e.InnerException?.Message ?? e.Message}");
                    return NewObject(item.objectType);
                }
            }
        }
        if (item.type == PackageItemType.Component && s_extensions.TryGetValue(Key(UIPackage.GetItemURL(item.owner.name, item.name)), out var creator))
            return creator();
        return NewObject(item.objectType);
    }

    /// <summary>Makes and builds the object of an item.</summary>
    internal static GObject? Create(PackageItem item, Type? userClass)
    {
        var obj = NewObject(item, userClass);
        obj.packageItem = item;
        Packages.Builder.ConstructFromResource(obj, item);
        return obj;
    }

    private static string Key(string url) => url.Trim();
}
