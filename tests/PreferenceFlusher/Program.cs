using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

// Raises a counter (with a padding text whose length follows it) and flushes after every raise; every eighth raise
// waits for the disk and reports the counter on stdout, until the parent kills the process. Arguments: the file.
Log.EchoToStderr = false;
var store = new PreferenceStore(args[0]);
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("pad", new string('x', Pad(i)));
    if (i % 8 != 0)
    {
        store.Flush();
        continue;
    }
    if (!store.FlushAndWait()) return 1;
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

static int Pad(int counter) => 100000 + counter % 97;
