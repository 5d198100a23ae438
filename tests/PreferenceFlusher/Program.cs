using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

// Flushes an increasing counter (with a padding text whose length follows it) and reports each flush on stdout,
// until the parent kills the process. Arguments: the preference file.
Log.EchoToStderr = false;
var store = new PreferenceStore(args[0]);
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("pad", new string('x', Pad(i)));
    if (!store.Flush()) return 1;
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

static int Pad(int counter) => 100000 + counter % 97;
