using Feidao;
using Feidao.Content;
using Feidao.Platform;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

using var engine = new Engine(new EngineOptions
{
    PersistentDataPath = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable),
    Seed = options.Seed,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
    Verbose = options.Verbose,
});
GameContent.Register(engine);
engine.Scenes.Load(SceneNames.Title);
engine.RunFrame(0);

// Run the title start without a window until the battle table has loaded or failed.
engine.RunUntil(() => Logo.isBattleTableReady || Logo.battle_table_error != null, maxFrames: 120);
Console.WriteLine(ProfileReport.Describe());
return Logo.isBattleTableReady ? 0 : 1;
