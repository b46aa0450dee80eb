using BenchmarkDotNet.Running;
using Helm.Bench;

// dotnet run -c Release --project bench/Helm.Bench -- --filter '*'
// dotnet run -c Release --project bench/Helm.Bench -- --probe        (bytes per busy main-screen frame, by part and type)
// dotnet run -c Release --project bench/Helm.Bench -- --probe quiet  (the main screen between rewards)
// dotnet run -c Release --project bench/Helm.Bench -- --probe idle   (the idle town)
// dotnet run -c Release --project bench/Helm.Bench -- --probe text   (bytes per text changed, by step)
// dotnet run -c Release --project bench/Helm.Bench -- --probe warmup (the busy main-screen frame, window after window from the start)
// dotnet run -c Release --project bench/Helm.Bench -- --probe tween  (tween step / hand-written loop, timed in turns)
// dotnet run -c Release --project bench/Helm.Bench -- --probe prefs  (the main thread's part of one preferences save)
// dotnet run -c Release --project bench/Helm.Bench -- --probe unicode (ICU4N / system ICU / built-in table: start-up, memory, test files)
if (args.Length > 2 && args[0] == "--probe" && args[1] == "unicode-cold")
{
    UnicodeProbe.Cold(args[2]);
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "unicode")
{
    UnicodeProbe.Run(rounds: args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10);
    return;
}
// dotnet run -c Release --project bench/Helm.Bench -- --probe tween 100000  (one size alone in this process)
if (args.Length > 1 && args[0] == "--probe" && args[1] == "tween")
{
    TweenRatioProbe.Run(rounds: 60, args.Length > 2 ? [int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)] : TweenRatioProbe.Sizes);
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "warmup")
{
    FrameWarmupProbe.Run(windows: args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 300);
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "text")
{
    ChangingTextProbe.Run();
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "prefs")
{
    PrefsSaveProbe.Run(saves: 200);
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "idle")
{
    AllocProbe.RunIdle(seconds: 20);
    return;
}
if (args.Length > 1 && args[0] == "--probe" && args[1] == "quiet")
{
    AllocProbe.RunQuiet(spins: 40);
    return;
}
if (args.Length > 0 && args[0] == "--probe")
{
    AllocProbe.Run(windows: args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20, framesPerWindow: MainFrameBench.Frames);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
