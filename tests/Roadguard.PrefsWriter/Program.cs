using Roadguard.Engine;
using Roadguard.PrefsWriter;

// Usage: Roadguard.PrefsWriter DATA_DIR
// Every frame stores a counter and a large check string derived from it, so a kill often lands mid-write.
// Prints "ready" once the first frame has been written.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Roadguard.PrefsWriter DATA_DIR");
    return 2;
}
Log.ConsoleEnabled = false; // stdout carries only "ready"
Engine.Boot(new EngineOptions { DataDir = args[0], FixedDeltaTime = 1f / 60, Seed = 1 });
var counter = Prefs.GetInt(PrefsWriterKeys.Counter);
for (var frame = 0; ; frame++)
{
    counter++;
    Prefs.SetInt(PrefsWriterKeys.Counter, counter);
    Prefs.SetString(PrefsWriterKeys.Check, PrefsWriterKeys.CheckFor(counter));
    Engine.Step(1f / 60);
    if (frame == 0)
        Console.WriteLine("ready");
}
