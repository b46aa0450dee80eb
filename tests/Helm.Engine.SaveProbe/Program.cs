using Helm.Engine;

// Saves the preferences in a tight loop until it is killed, on the app's real path (writes handed to the writer
// thread): each save bumps "gen" and rewrites every key with it.
string dir = args[0];
BackgroundWrites.Enabled = true;
EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, EchoLogToConsole = false });
PrefsLoop();

static void PrefsLoop()
{
    int gen = PlayerPrefs.GetInt("gen");
    Ready();
    while (true)
    {
        gen++;
        PlayerPrefs.SetInt("gen", gen);
        for (int i = 0; i < 300; i++) PlayerPrefs.SetString("key" + i, "value-" + gen + "-" + new string('x', i % 40));
        PlayerPrefs.SetFloat("ratio", gen / 3f);
        PlayerPrefs.Save();
    }
}

static void Ready()
{
    Console.WriteLine("ready");
    Console.Out.Flush();
}
