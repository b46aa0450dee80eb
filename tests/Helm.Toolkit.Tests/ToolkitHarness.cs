using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

/// <summary>The headless engine with the UI root and the test package, and touch helpers in design units.</summary>
internal sealed class ToolkitHarness : IDisposable
{
    public readonly EngineHarness Engine = new();

    public ToolkitHarness(bool loadTestPackage = true)
    {
        if (loadTestPackage) Assert.NotNull(UIPackage.AddPackage("fairygui/test", FixtureLoader));
    }

    public GRoot Root => GRoot.inst;

    public void Frame() => Engine.Frame();

    public void Step(float seconds) => Engine.Step(seconds);

    public bool Logged(string fragment) => Engine.Logged(fragment);

    /// <summary>Puts a finger down at a root point (design units) and lifts it there, one frame each.</summary>
    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Down(float x, float y) => Touch(x, y, TouchPhase.Began);

    public void Move(float x, float y) => Touch(x, y, TouchPhase.Moved);

    public void Up(float x, float y) => Touch(x, y, TouchPhase.Ended);

    private void Touch(float x, float y, TouchPhase phase)
    {
        Stage.SimulateTouch(0, Root.LocalToGlobal(new Vector2(x, y)), phase);
        Frame();
    }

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
