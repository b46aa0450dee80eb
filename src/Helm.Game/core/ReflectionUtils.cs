using System.Reflection;

namespace Helm;

/// <summary>Run-time type look-ups used by presenter discovery.</summary>
public static class ReflectionUtils
{
    /// <summary>
    /// Every class of the module that declares <paramref name="superClassType"/> which derives from it at any depth
    /// (the type itself excluded), in the order the module declares its types.
    /// </summary>
    public static List<Type> GetSubClassName(Type superClassType)
    {
        Type?[] types;
        try
        {
            types = superClassType.Module.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        var result = new List<Type>();
        foreach (var type in types)
        {
            if (type != null && type.IsClass && type != superClassType && type.IsSubclassOf(superClassType)) result.Add(type);
        }
        return result;
    }
}
