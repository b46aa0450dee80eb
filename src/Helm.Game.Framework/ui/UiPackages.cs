using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>UI packages by name, from the built-in resource folder "fairygui/", added on first use.</summary>
public static class UiPackages
{
    public const string Folder = "fairygui/";

    /// <summary>The package, added from "fairygui/<paramref name="pkgName"/>" when it is not loaded yet; null (logged) when missing.</summary>
    public static UIPackage? Ensure(string pkgName) => UIPackage.GetByName(pkgName) ?? UIPackage.AddPackage(Folder + pkgName);

    /// <summary>An object of the package's item; null (logged) when the package or the item is missing.</summary>
    public static GObject? Create(string pkgName, string resName, Type? userClass = null)
    {
        if (Ensure(pkgName) == null) return null;
        return UIPackage.CreateObject(pkgName, resName, userClass);
    }
}
