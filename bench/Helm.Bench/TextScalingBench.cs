using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Helm.Engine;
using Helm.Engine.Text;
using Helm.Toolkit;
using Raylib_cs;

namespace Helm.Bench;

/// <summary>
/// The first layout of a long text (nothing cached): unwrapped, which is the shaping alone, against wrapped into a
/// box as wide as the whole text (one line, every break looked at) and into a narrow box; for 400 English words and
/// for 800 Chinese characters.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TextWrapScalingBench
{
    private static readonly string[] s_words =
        ["gold", "coins", "fly", "to", "the", "balance", "and", "every", "reward", "rolls", "up,", "while", "reels", "spin.", "Watch", "a", "video!"];

    private static readonly TextStyle s_format = new() { Size = 24 };
    private string _latin = string.Empty;
    private string _chinese = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < 400; i++) sb.Append(i == 0 ? "" : " ").Append(s_words[i * 7 % s_words.Length]);
        _latin = sb.ToString();
        sb.Clear();
        const string chinese = "恭喜你获得今日奖励，金币和现金已经到账。快来一起玩吧！";
        for (int i = 0; i < 800; i++) sb.Append(chinese[i % chinese.Length]);
        _chinese = sb.ToString();
        TextRasterizer.Measure(_latin, s_format);
    }

    [Benchmark(Baseline = true, Description = "400 words, unwrapped (shaping)")]
    [BenchmarkCategory("latin")]
    public TextMetrics LatinUnwrapped() => TextRasterizer.Measure(_latin, s_format);

    [Benchmark(Description = "400 words, wrapped into one wide line")]
    [BenchmarkCategory("latin")]
    public TextMetrics LatinOneWideLine() => TextRasterizer.Measure(_latin, s_format, maxWidth: 1e6f);

    [Benchmark(Description = "400 words, wrapped to 300 units")]
    [BenchmarkCategory("latin")]
    public TextMetrics LatinNarrow() => TextRasterizer.Measure(_latin, s_format, maxWidth: 300);

    [Benchmark(Baseline = true, Description = "800 CJK characters, unwrapped (shaping)")]
    [BenchmarkCategory("cjk")]
    public TextMetrics ChineseUnwrapped() => TextRasterizer.Measure(_chinese, s_format);

    [Benchmark(Description = "800 CJK characters, wrapped to 300 units")]
    [BenchmarkCategory("cjk")]
    public TextMetrics ChineseNarrow() => TextRasterizer.Measure(_chinese, s_format, maxWidth: 300);
}

/// <summary>
/// A headless frame with a label whose words change every frame (a text the glyph composer cannot take, so it is
/// laid out and rasterised anew each frame), against the same frame with the text unchanged.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ChangingTextScalingBench
{
    // more texts than the cache holds, so every frame's text is a miss
    private readonly string[] _texts = new string[5000];
    private GTextField? _label;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        for (int i = 0; i < _texts.Length; i++) _texts[i] = "Hero " + ((char)('a' + i % 26)) + " reached wave " + i.ToString(CultureInfo.InvariantCulture);
        _label = new GTextField { text = _texts[0] };
        GRoot.inst.AddChild(_label);
        for (int i = 0; i < 3000; i++) Changed();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark(Baseline = true, Description = "frame, label unchanged")]
    public void Unchanged() => EngineHost.Step();

    [Benchmark(Description = "frame, label text changed (words)")]
    public void Changed()
    {
        _label!.text = _texts[_next];
        _next = (_next + 1) % _texts.Length;
        EngineHost.Step();
    }
}

/// <summary>
/// 400 distinct labels drawn in a real window, one frame each: the engine's whole frame against raylib drawing the
/// same 400 strings with its own font atlas, at the same size in window pixels and the same places. Needs a display:
/// run under <c>xvfb-run -a</c> on a machine without one. (Not named like the scaling benches, so that their filters
/// stay headless.)
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LabelWindowBench
{
    private const int Labels = 400;
    private const int LabelSize = 20; // design units
    private readonly byte[][] _utf8 = new byte[Labels][];
    private float _scale = 1f;
    private int _pixelSize;

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.Boot(new RaylibBackend(), new EngineOptions { EchoLogToConsole = false, Title = "labels" });
        Application.targetFrameRate = 0;
        var root = GRoot.inst;
        for (int i = 0; i < Labels; i++)
        {
            string text = "label " + i.ToString(CultureInfo.InvariantCulture) + " drawn";
            _utf8[i] = Encoding.UTF8.GetBytes(text + "\0");
            var label = new GTextField { text = text };
            label.textFormat.size = LabelSize;
            label.textFormat = label.textFormat;
            label.SetXY(i % 8 * 130, i / 8 * 38);
            root.AddChild(label);
        }
        // The root draws the 1080-wide design into the window (half size in the default 540 × 960 one): raylib is
        // given the labels' size and places in window pixels.
        for (int i = 0; i < 5; i++) EngineHost.Step();
        _scale = root.contentScaleFactor;
        _pixelSize = (int)MathF.Round(LabelSize * _scale);
        Console.WriteLine($"// labels of {LabelSize} design units at a scale of {_scale}: raylib draws {_pixelSize} px");
    }

    [GlobalCleanup]
    public void Cleanup() => EngineHost.Shutdown();

    [Benchmark(Baseline = true, Description = "raylib DrawText, 400 strings")]
    public unsafe void RaylibText()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        for (int i = 0; i < Labels; i++)
        {
            int x = (int)MathF.Round(i % 8 * 130 * _scale), y = (int)MathF.Round(i / 8 * 38 * _scale);
            fixed (byte* p = _utf8[i]) Raylib.DrawText((sbyte*)p, x, y, _pixelSize, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "engine frame, 400 distinct labels")]
    public void EngineLabels() => EngineHost.Step();
}

/// <summary>Bytes per changed text, by step: the layout, the rasterising, the cache's upload and the whole frame.</summary>
internal static class ChangingTextProbe
{
    public static void Run()
    {
        EngineHost.Boot(new HeadlessBackend(), new EngineOptions { EchoLogToConsole = false });
        var texts = new string[5000];
        for (int i = 0; i < texts.Length; i++) texts[i] = "Hero " + ((char)('a' + i % 26)) + " reached wave " + i.ToString(CultureInfo.InvariantCulture);
        var format = new TextStyle { Size = 24 };
        var cache = new TextCache();
        var label = new GTextField { text = texts[0] };
        GRoot.inst.AddChild(label);
        var picture = new TextPicture();
        long Measure(Action<int> step)
        {
            for (int i = 0; i < 3000; i++) step(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 3000; i < 5000; i++) step(i);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 2000;
        }
        Console.WriteLine($"layout (Measure):        {Measure(i => TextRasterizer.Measure(texts[i], format))} B");
        Console.WriteLine($"rasterise (pooled):      {Measure(i => TextRasterizer.Return(TextRasterizer.Rasterize(texts[i], format, 0, 1f, false, TextRasterizer.RasterPass.Both, pooled: true)))} B");
        Console.WriteLine($"cache miss (Get):        {Measure(i => cache.Get(texts[i], format))} B");
        Console.WriteLine($"text picture (Lay):      {Measure(i => picture.Lay(texts[i], format, 0, 1f))} B");
        Console.WriteLine($"frame, label changed:    {Measure(i => { label.text = texts[i]; EngineHost.Step(); })} B");
        EngineHost.Shutdown();
    }
}
