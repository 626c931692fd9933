using System.Text.Json;
using Spearcamp.Engine;

// A second process for the store's tests.
//   count DIR KEY [N]    writes KEY = 1, 2, 3, ... and prints each number once its write has returned; with N,
//                        stops after N writes, prints "done" and waits for its input to close
//   batch DIR N          writes k1 = 1 ... kN = N inside one batch, prints "inside" and waits there, never completing
//   dump DIR KEY...      prints one JSON line per key with everything the store reports for it
// Log lines of the store are printed as JSON lines {"log": ...}. The process ends when its input is closed, so it
// never outlives a test that stopped watching it.
namespace Spearcamp.StoreWriter;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || (args[0] != "count" && args[0] != "batch" && args[0] != "dump"))
        {
            Console.Error.WriteLine("usage: count DIR KEY [N] | batch DIR N | dump DIR KEY...");
            return 2;
        }
        var stdinWatch = new Thread(() => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true };
        stdinWatch.Start();

        var log = new Log();
        log.LineWritten += line => Console.Out.WriteLine(JsonSerializer.Serialize(new { log = line }));
        var store = SqliteSettingsStore.Open(args[1], log);
        if (args[0] == "count")
        {
            string key = args[2];
            int stopAfter = args.Length > 3 ? int.Parse(args[3]) : 1_000_000;
            for (int i = 1; i <= stopAfter; i++)
            {
                store.SetInt(key, i);
                Console.Out.WriteLine(i);
            }
            Console.Out.WriteLine("done");
            stdinWatch.Join();
            return 0;
        }

        if (args[0] == "batch")
        {
            using var batch = store.Batch();
            for (int i = 1; i <= int.Parse(args[2]); i++) store.SetInt("k" + i, i);
            Console.Out.WriteLine("inside");
            stdinWatch.Join();
            return 0;
        }

        for (int i = 2; i < args.Length; i++)
        {
            string key = args[i];
            Console.Out.WriteLine(JsonSerializer.Serialize(new KeyReport(
                key, store.HasKey(key), store.GetInt(key, -1), BitConverter.SingleToInt32Bits(store.GetFloat(key, -1f)),
                store.GetString(key, "<absent>"))));
        }
        store.Dispose();
        return 0;
    }
}

public sealed record KeyReport(string Key, bool Has, int Int, int FloatBits, string Text);
