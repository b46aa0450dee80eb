using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Helm.Engine;
using Helm.Engine.Text;
using Helm.Toolkit;

namespace Helm.Bench;

/// <summary>
/// The UI per frame: a tree of 2,000 objects (40 lists of 49 items: graphs and number labels) laid out,
/// drawn by the headless renderer and hit-tested; and the text cache when one number label changes each frame.
/// </summary>
[MemoryDiagnoser]
public class ToolkitFrameBench
{
    private readonly List<GList> _lists = new();
    private GTextField? _changing;
    private int _frame;
    private IRenderer _renderer = new NullRenderer();

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        _renderer = EngineHost.Renderer;
        var root = GRoot.inst;
        for (int l = 0; l < 40; l++)
        {
            var list = new GList { layout = ListLayoutType.FlowHorizontal, columnGap = 4, lineGap = 4 };
            list.SetSize(260, 180);
            list.SetXY(l % 4 * 270, l / 4 * 190);
            for (int i = 0; i < 49; i++)
            {
                GObject item;
                if (i % 2 == 0)
                {
                    var g = new GGraph();
                    g.DrawRect(30, 20, 1, Color.Black, Color.FromRgb(0x3366cc));
                    item = g;
                }
                else item = new GTextField { text = (i * 7).ToString(CultureInfo.InvariantCulture) };
                list.AddChild(item);
            }
            root.AddChild(list);
            _lists.Add(list);
        }
        _changing = (GTextField)_lists[0].GetChildAt(1);
        EngineHost.Step();
        TextCache.Shared.ResetStats();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// text cache: {TextCache.Shared.Hits} hits, {TextCache.Shared.Misses} misses, hit rate {TextCache.Shared.HitRate:P1}");
        EngineHost.Shutdown();
    }

    /// <summary>Layout of every list, drawing of the whole tree and a hit test, as one frame does.</summary>
    [Benchmark]
    public GObject? LayoutDrawHitTest()
    {
        foreach (var list in _lists) list.Arrange();
        _renderer.Clear(Color.Black);
        GRoot.inst.DrawTree(_renderer, Matrix3x2.Identity, 1f, false);
        return Stage.HitTest(new Vector2(135, 95));
    }

    /// <summary>One number label shows a new value each frame (a counter over 100 values), then the tree is drawn.</summary>
    [Benchmark]
    public void OneLabelChangesEachFrame()
    {
        _changing!.text = (_frame++ % 100).ToString(CultureInfo.InvariantCulture);
        _renderer.Clear(Color.Black);
        GRoot.inst.DrawTree(_renderer, Matrix3x2.Identity, 1f, false);
    }
}
