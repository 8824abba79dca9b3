using System.Globalization;
using System.Runtime.InteropServices;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

// A child process for the store's crash tests. Log lines go to standard error; standard output carries only
// what the parent test reads.
//   rewrite <folder> <keys>          rewrites every key to the next generation and flushes, forever
//   pending <folder> <value> <end>   sets "pending" without flushing, then ends by <end>: "exit" returns at once,
//                                    "signal" waits for a signal to ask it to stop, "stuck" ignores that request
// A shell that starts the test run in the background hands its children SIGINT ignored, and the runtime keeps an
// ignored SIGINT ignored. The tests send SIGINT on purpose, as Ctrl-C would, so take the default back before
// anything registers for it.
const int sigInt = 2;
ResetSignal(sigInt, handler: 0); // SIG_DFL
var log = new TextLog(Console.Error);
var store = FilePreferenceStore.Open(args[1], log);
return args[0] switch
{
    "rewrite" => Rewrite(store, int.Parse(args[2], CultureInfo.InvariantCulture)),
    "pending" => Pending(store, args[2], args[3]),
    _ => 64,
};

static int Rewrite(FilePreferenceStore store, int keys)
{
    var generation = store.HasKey("generation") ? int.Parse(store.GetString("generation"), CultureInfo.InvariantCulture) : 0;
    var padding = new string('x', 200);
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    while (true)
    {
        generation++;
        var text = generation.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < keys; i++)
        {
            store.SetString("k" + i.ToString("D3", CultureInfo.InvariantCulture), text + ":" + padding);
        }
        store.SetString("generation", text);
        if (!store.Flush())
        {
            return 2;
        }
        Console.Out.WriteLine("flushed " + text);
        Console.Out.Flush();
    }
}

static int Pending(FilePreferenceStore store, string value, string end)
{
    // Left registered: the flush at the end of the process is part of what is tested.
    var stopped = new ManualResetEventSlim();
    ExitFlush.Register(store, () =>
    {
        Console.Out.WriteLine("stop requested");
        Console.Out.Flush();
        if (end != "stuck")
        {
            stopped.Set();
        }
    });
    store.SetString("pending", value);
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    return end == "exit" || stopped.Wait(TimeSpan.FromSeconds(30)) ? 0 : 3;
}

[DllImport("libc", EntryPoint = "signal")]
static extern nint ResetSignal(int signal, nint handler);
