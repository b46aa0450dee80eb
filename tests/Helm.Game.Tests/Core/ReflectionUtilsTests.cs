/*
 * Checks which types ReflectionUtils.GetSubClassName returns, using the small class chain nested
 * below and a presenter of the test module.
 */
using Xunit;

namespace Helm.Game.Tests.Core;

public class ReflectionUtilsTests
{
    public abstract class Root { }

    public class Child : Root { }

    public sealed class GrandChild : Child { }

    /// <summary>
    /// A struct cannot derive from Root, so it must stay out of the exact lists compared below.
    /// </summary>
    public struct NotAClass { }

    [Fact]
    public void Finds_subclasses_at_any_depth_in_declaration_order_without_the_type_itself()
    {
        var found = ReflectionUtils.GetSubClassName(typeof(Root));
        Assert.Equal([typeof(Child), typeof(GrandChild)], found);
        Assert.Equal([typeof(GrandChild)], ReflectionUtils.GetSubClassName(typeof(Child)));
    }

    [Fact]
    public void The_game_module_yields_no_test_presenters()
    {
        // Discovery looks only in the module that declares the base class.
        Assert.DoesNotContain(typeof(LowPresenter), ReflectionUtils.GetSubClassName(typeof(SPresenter)));
    }
}
