using System.Globalization;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

// Usage: load DIR    open the store and the record as the game does, play on (one coin), save, report
//        save DIR    save the record over and over, printing each balance once it is on disk
if (args.Length != 2 || args[0] is not ("load" or "save"))
{
    Console.Error.WriteLine("usage: Brickquake.StoreDrill load|save DIR");
    return 2;
}

Log.Sink = (level, line) => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
// The store the game reaches belongs to the running world, as in the window.
new World().MakeCurrent();
var store = SettingsStore.Open(args[1]);
SettingsAccess.Store = store;
var data = SettingsAccess.HasKey(PlayerDataStore.Key) ? PlayerDataStore.ReadStored() : new PlayerData();

if (args[0] == "load")
{
    data.Coins += 1;
    SettingsAccess.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(data));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"coins {data.Coins} saving {(store.NotSavingBecause == null ? "on" : "off")}"));
    return 0;
}

// A build of a few thousand blocks, so each write takes long enough for a kill to land inside it.
data.SavedBlocks = Enumerable.Range(0, 4000).Select(i => new SaveBlockData(i % 40, new Vector3Int(i, 0, -i))).ToList();
Console.WriteLine("ready");
for (var n = data.Coins + 1; ; n++)
{
    data.Coins = n;
    SettingsAccess.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(data));
    Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
}
