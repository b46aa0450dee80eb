using System.Reflection;
using Helm.Engine;

namespace Helm;

public partial class SPlayer
{
    /// <summary>Every registered presenter, in pass order (descending priority).</summary>
    public static IReadOnlyList<SPresenter> presenters => s_presenters;

    /// <summary>The registered presenter whose class is exactly <typeparamref name="T"/>, created and registered if there is none.</summary>
    /// <remarks>A presenter created here gets none of the awake, init or enter calls. Null when its constructor throws (logged).</remarks>
    public static T? GetPresenter<T>() where T : SPresenter
    {
        for (int i = 0; i < s_presenters.Count; i++)
        {
            if (s_presenters[i].GetType() == typeof(T)) return (T)s_presenters[i];
        }
        var created = Create(typeof(T));
        return created == null ? null : AddPresenter((T)created);
    }

    public static bool HasPresenter(Type type)
    {
        for (int i = 0; i < s_presenters.Count; i++)
        {
            if (s_presenters[i].GetType() == type) return true;
        }
        return false;
    }

    /// <summary>Registers a presenter (and its public "listener", for <see cref="RemoveAllListener"/>) in descending priority.</summary>
    public static T AddPresenter<T>(T presenter) where T : SPresenter
    {
        if (FindListener(presenter) is ISRemoveAbleContainer container) s_presenterListeners.Add(container);
        // Insert after every presenter of equal or higher priority: descending, and stable for equal ones.
        int priority = presenter.Priority();
        int at = s_presenters.Count;
        while (at > 0 && s_presenters[at - 1].Priority() < priority) at--;
        s_presenters.Insert(at, presenter);
        return presenter;
    }

    private static void LoadAllPresenter()
    {
        foreach (var type in ReflectionUtils.GetSubClassName(typeof(SPresenter)))
        {
            if (type.IsAbstract || type.ContainsGenericParameters || HasPresenter(type)) continue;
            var presenter = Create(type);
            if (presenter != null) AddPresenter(presenter);
        }
    }

    private static SPresenter? Create(Type type)
    {
        try
        {
            return (SPresenter)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Error($"presenter {type.FullName} could not be created: {cause.GetType().Name}: {cause.Message}");
            return null;
        }
    }

    private static object? FindListener(SPresenter presenter)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // The most derived declaration wins when a subclass hides an inherited "listener"; a field only counts when no property exists.
        for (var type = presenter.GetType(); type != null; type = type.BaseType)
        {
            var property = type.GetProperty("listener", Declared);
            if (property != null && property.GetIndexParameters().Length == 0) return property.GetValue(presenter);
        }
        for (var type = presenter.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField("listener", Declared);
            if (field != null) return field.GetValue(presenter);
        }
        return null;
    }
}
