using Helm.Engine;

// Saves preferences in a tight loop until it is killed; each save bumps "gen" and rewrites every key with it.
string dir = args[0];
EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, EchoLogToConsole = false });
int gen = PlayerPrefs.GetInt("gen");
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    gen++;
    PlayerPrefs.SetInt("gen", gen);
    for (int i = 0; i < 300; i++) PlayerPrefs.SetString("key" + i, "value-" + gen + "-" + new string('x', i % 40));
    PlayerPrefs.SetFloat("ratio", gen / 3f);
    PlayerPrefs.Save();
}
