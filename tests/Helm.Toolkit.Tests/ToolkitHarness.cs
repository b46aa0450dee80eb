using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

/// <summary>The headless engine with the UI root and the test package, and touch helpers in design units.</summary>
internal sealed class ToolkitHarness : IFrameStepper, IDisposable
{
    public readonly EngineHarness Engine = new();

    public ToolkitHarness(bool loadTestPackage = true)
    {
        if (loadTestPackage) Assert.NotNull(UIPackage.AddPackage("fairygui/test", FixtureLoader));
    }

    public GRoot Root => GRoot.inst;

    public void Frame(float? seconds = null) => Engine.Frame(seconds);

    public void Step(float seconds) => Engine.Step(seconds);

    public bool Logged(string fragment) => Engine.Logged(fragment);

    public void Down(float x, float y) => this.Touch(x, y, TouchPhase.Began);

    public void Move(float x, float y) => this.Touch(x, y, TouchPhase.Moved);

    public void Up(float x, float y) => this.Touch(x, y, TouchPhase.Ended);

    /// <summary>Serves the fixture package from the test's output folder; pictures become renderer textures.</summary>
    public static object? FixtureLoader(string name, string extension, Type type)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", name + extension);
        if (extension == ".png") return EngineHost.Renderer.CreateTexture(16, 16, new byte[16 * 16 * 4]);
        if (extension == ".wav") return new byte[] { 1, 2, 3 };
        return File.Exists(path) ? new TextAsset(Path.GetFileName(path), File.ReadAllBytes(path)) : null;
    }

    public void Dispose() => Engine.Dispose();
}
