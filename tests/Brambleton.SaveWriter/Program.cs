using System.Globalization;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;

// Usage: SaveWriter <content folder> <database file> <key text> <vector text> win|grant
// Runs one of the game's saves that write more than one key, over and over, and prints "done <i> <goods>"
// once save i has returned (goods: the owned goods count after it), so the parent knows what was saved when it
// kills this process. win: a level won (index, highest index, records, profile); grant: a level's starter goods
// (the granted mark and the inventory), each time for a level of a new name.
if (args.Length != 5 || args[4] is not ("win" or "grant"))
{
    Console.Error.WriteLine("usage: SaveWriter <content folder> <database file> <key text> <vector text> win|grant");
    return 2;
}

ContentTypes.Register(typeof(DBStyle).Assembly);
using var engine = new Engine();
Engine.Current = engine;
// The game's log would mix with the lines the parent reads.
engine.Log = new GameLog();
engine.Resources.Root = args[0];
engine.Deployment = new DeploymentSettings { SaveStore = new SaveStoreSettings { sKEY = args[2], sIV = args[3] } };
engine.Prefs = PreferenceStore.Open(args[1]);
DBStyle.Inst.Init();
LevelStyle.Inst!.Init();
// One level with starter goods, granted again under a new name each time: the grant is once per level name.
var level = args[4] == "grant" ? ResLoad.Inst.LoadGo("Levels/Level_1", true, null) : null;
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {Goods()}"));
for (var i = 0; ; i++)
{
    if (args[4] == "win")
    {
        DBStyle.Inst.Win(1 + (i % 3));
    }
    else
    {
        level!.Name = string.Create(CultureInfo.InvariantCulture, $"Levels/Kill_{i}");
        level.GetComponent<LevelMgr>()!.OnCreat();
    }

    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done {i} {Goods()}"));
}

static int Goods() => ShopDataStyle.Inst!.items.Sum(item => item.num);
