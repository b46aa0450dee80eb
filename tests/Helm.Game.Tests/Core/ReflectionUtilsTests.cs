/*
 * Checks which subclasses and assemblies ReflectionUtils finds, and that the player starts the
 * presenters found this way. The nested Root family gives the plain search a small, known answer;
 * the other tests search from SPresenter through the real game modules.
 */
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Core;

public class ReflectionUtilsTests
{
    public abstract class Root { }

    public class Child : Root { }

    /// <summary>
    /// Sits two levels below Root, so a search that compared only the direct base type would miss
    /// it.
    /// </summary>
    public sealed class GrandChild : Child { }

    public struct NotAClass { }

    [Fact]
    public void Finds_subclasses_at_any_depth_in_declaration_order_without_the_type_itself()
    {
        var found = ReflectionUtils.GetSubClassName(typeof(Root));
        Assert.Equal([typeof(Child), typeof(GrandChild)], found);
        Assert.Equal([typeof(GrandChild)], ReflectionUtils.GetSubClassName(typeof(Child)));
    }

    [Fact]
    public void The_game_modules_yield_no_test_presenters()
    {
        // Discovery looks only in the module that declares the base class and in the game's marked assemblies.
        Assert.DoesNotContain(typeof(LowPresenter), ReflectionUtils.GetSubClassName(typeof(SPresenter)));
        Assert.DoesNotContain(typeof(ReflectionUtilsTests).Assembly, ReflectionUtils.GameAssemblies(typeof(SPresenter).Assembly));
    }

    [Fact]
    public void Presenters_of_the_game_s_other_assemblies_are_found_and_started_in_descending_priority()
    {
        // The framework first, then the assemblies that build on it, each after those it references.
        var modules = ReflectionUtils.GameAssemblies(typeof(SPresenter).Assembly).Select(a => a.GetName().Name).ToList();
        Assert.Equal("Helm.Game.Framework", modules[0]);
        Assert.True(modules.IndexOf("Helm.Game.Ads") < modules.IndexOf("Helm.Game.Screens"), string.Join(", ", modules));

        using var h = new GameHarness();
        // The list is compared whole and in order, so an extra presenter, such as one from the
        // test assembly, would fail it too.
        Assert.Equal([typeof(Ad.AdSdkPresenter), typeof(UI.Reward.CoreDataPresenter), typeof(UI.Reward.RewardPresenter)],
            SPlayer.presenters.Select(p => p.GetType()));
        // Makes sure the case is a real one: this presenter lives outside the assembly that
        // declares SPresenter.
        Assert.NotEqual(typeof(SPresenter).Assembly, typeof(Ad.AdSdkPresenter).Assembly);
    }
}
