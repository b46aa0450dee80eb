using Helm.App.Report;
using Helm.DebugTools;
using Helm.Engine;
using Helm.Host.Simulation;

namespace Helm.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var timing = StartTiming.FromEnvironment();
        timing?.Mark("main");
        // Before anything reads a culture: an unknown LANG would otherwise abort the runtime.
        string? localeProblem = MachineLocale.Settle();
        var cl = CommandLine.Parse(args, out string? error);
        if (cl == null)
        {
            Console.Error.WriteLine("helm: " + error);
            Console.Error.WriteLine("run 'helm --help' for the flags");
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.ShowVersion)
        {
            Console.WriteLine("helm " + Application.BuildVersion());
            return 0;
        }
        ScriptedInput? script = null;
        if (cl.InputFile != null)
        {
            try
            {
                script = ScriptedInput.FromFile(cl.InputFile);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("helm: " + e.Message);
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("helm: the --input file cannot be read: " + e.Message);
                return 2;
            }
        }
        string startScene = cl.Scene ?? SceneRegistry.StartScene;
        if (!SceneRegistry.Names.Contains(startScene))
        {
            Console.Error.WriteLine($"helm: unknown scene {Quoted.Of(startScene)}; registered scenes: {string.Join(", ", SceneRegistry.Names)}");
            return 2;
        }
        if (!cl.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine("helm: " + noDisplay + "; run under 'xvfb-run -a' or pass --headless");
            return 2;
        }

        var options = new EngineOptions { DataDir = cl.DataDir, Platform = cl.Platform, ScriptedInput = script, Title = "Helm" };
        // The default folder is the game's to mend; a folder the player named is refused rather than changed.
        options.RepairDataFolderMode = cl.DataDir == CommandLine.DefaultDataDir();
        if (StartChecks.Problem(cl.DataDir, options.ContentDir) is string cannotStart)
        {
            Console.Error.WriteLine("helm: " + cannotStart);
            return 2;
        }
        CrashGuard.Install(cl.DataDir);
        FaultInjection.Arm(options);
        // Measuring a frame's cost: no frame-rate wait and no vertical sync (developers only, like the fault switch).
        options.Uncapped = Environment.GetEnvironmentVariable("HELM_DEV_UNCAPPED") == "1";

        // Preferences and the idle town's save are flushed to disk on a writer thread: a flush can stall a frame.
        BackgroundWrites.Enabled = true;
        bool dev = DeveloperMode.IsOn(cl);
        // The bands beside the design, when the window has another shape, take the screens' deep purple.
        options.ClearColor = Color.FromRgb(0x1d0f3a);
        if (cl.Window is var (w, h))
        {
            options.WindowWidth = w;
            options.WindowHeight = h;
        }
        else
        {
            options.FitWindowToScreen = true;
            options.RememberWindow = true; // the player's window comes back where it was; a size asked for stays as asked
        }
        options.IconFile = Path.Combine(options.ContentDir, "icon.png");
        Backend backend = cl.Headless ? new HeadlessBackend() : new RaylibBackend();
        try
        {
            EngineHost.Boot(backend, options);
            timing?.Mark("booted");
        }
        catch (DataFolderUnsafeException e)
        {
            Console.Error.WriteLine("helm: " + e.Message);
            return 2;
        }
        catch (DataFolderInUseException e)
        {
            return SecondStart.Handle(e, !cl.Headless, options.IconFile);
        }
        catch (Exception e)
        {
            return CrashGuard.Crashed(e, "at start", cl.DataDir);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => EngineHost.Shutdown();
        // Test ads speak to a player; their slots, positions and ad units are for the developer's build.
        Helm.Engine.TestAds.TestAdOptions.ShowDetails = dev;
        using var secondStarts = SecondStart.Listen(cl.DataDir);
        using var signals = new QuitSignals();
        if (localeProblem != null) Log.Warning("helm: " + localeProblem);
        Log.Info($"helm: {backend.Name} backend, platform {cl.Platform}, {(dev ? "developer tools on" : "player's build")}, data in {Quoted.Path(cl.DataDir)}");
        // A phone build carries the native SDK host beside the game; here a simulated one stands in for it,
        // answering as a release build's host unless the developer tools are on. Its ads show in the window.
        if (cl.Platform == DevicePlatform.Android)
        {
            var host = DeveloperMode.HostConfig(dev);
            host.ShowAdsOnScreen = true;
            host.HistoryLimit = 0; // nobody reads the host's history here, and a long play would only pile it up
            // Headless frames outrun the wall clock: the host's latencies follow game time instead.
            if (cl.Headless) host.Clock = new GameTimeHostClock();
            // The simulated phone speaks the machine's language (LANG), as a phone reports its own.
            host.Strings["SysLanguageCode"] = Application.systemLanguage;
            // Its network time follows the machine clock, as a phone's follows a server: kept in the data folder, it
            // never goes back, so setting the clock back and forth again starts no new day.
            host.NetworkTimeStateFile = Path.Combine(cl.DataDir, "host_network_time.txt");
            var installed = SimulatedHost.Install(host);
            // The debug overlay's clock travel moves the simulated phone's network time.
            ClockTravel.hostTravel = installed.AdvanceNetworkTime;
            // The automation agent sees the phone's ads, drawn over the game outside the UI trees.
            Helm.Automation.AutomationAgent.hostAd = () => installed.AdScreen is { Showing: true } ad
                ? new Helm.Automation.AutomationAgent.HostAdView(ad.ShowingPosition, ad.SecondsToReward, ad.CloseButtonCenter, ad.CanClose)
                : null;
            // ... and its own pages (privacy, terms, store, feedback, share), drawn the same way.
            Helm.Automation.AutomationAgent.hostPage = () => installed.AdScreen?.ShowingPageOnScreen is { } page
                ? new Helm.Automation.AutomationAgent.HostPageView(page.Title, page.Address, Box(page.TitleBox), Box(page.AddressBox), Box(page.Close))
                : null;
        }
        Composition.Wire();
        // The automation agent listens only when asked to (which also made this a developer's run above).
        Helm.Automation.AutomationAgent.ListenPort = cl.AgentPort;
        // Made here too, so that a run started in a scene without the framework (the idle town) has one.
        if (cl.AgentPort.HasValue) Helm.Automation.AutomationAgent.CreateIfWanted();
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(startScene);
        timing?.Mark("scene");
        EngineHost.ScreenshotOnLastFrame(cl.Screenshot);
        RunMeter? meter = null;
        if (cl.Report != null)
        {
            double expected = cl.Seconds ?? (cl.Frames.HasValue ? cl.Frames.Value / 60.0 : 3600);
            meter = new RunMeter(cl.Report, cl.Warmup, expected, cl.Headless);
        }
        IFrameObserver? observer = timing?.Around(meter) ?? meter;
        int code = CrashGuard.Run(() => EngineHost.Run(cl.Frames, cl.Seconds, observer), cl.DataDir);
        if (code != 0) return code;
        if (signals.Received != 0) Console.Error.WriteLine("helm: quit cleanly after signal " + signals.Received);
        return signals.ExitCode(0);
    }

    private static System.Drawing.RectangleF Box(Helm.Engine.UI.UIRect r) => new(r.x, r.y, r.width, r.height);
}
