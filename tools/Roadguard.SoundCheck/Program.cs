/*
 * Fills one list of rows in two passes, then prints it. The first pass measures each catalogue
 * clip at its own sample rate; the second measures mixes that Scenes lays out and ScriptedMix
 * plays through the mixer. WAV files are written along the way, so the table comes last.
 */
using System.Globalization;
using Roadguard.Engine;
using Roadguard.Game;
using Roadguard.SoundCheck;

// Renders every clip of the game and a few mixes, writes them as WAV files when asked, and prints the
// loudness table as Markdown: dotnet run --project tools/Roadguard.SoundCheck -- [--wav DIR]
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string? wavDir = null;
for (int i = 0; i < args.Length; i++)
{
    // A trailing --wav with no directory falls through to the usage text and exit code 2.
    if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];
    else
    {
        Console.Error.WriteLine("usage: Roadguard.SoundCheck [--wav DIR]");
        return 2;
    }
}
if (wavDir != null) Directory.CreateDirectory(wavDir);

var rows = new List<Measure>();
foreach (var entry in SoundCatalog.All())
{
    var clip = entry.Clip;
    var samples = clip.ToFloats();
    rows.Add(Measure.Of(clip.Name, entry.Group, samples, clip.SampleRate, entry.TargetLufs, entry.Loop));
    if (wavDir != null) WaveFile.Write(Path.Combine(wavDir, clip.Name + ".wav"), samples, clip.SampleRate);
}

// Must match the rate ScriptedMix.Render defaults to, since the mixes below are rendered without
// naming one.
const int rate = SoftwareMixer.DefaultSampleRate;
var mixes = new List<(string Name, float[] Samples)>();
foreach (var entry in SoundCatalog.All().Where(e => e.FireInterval > 0f))
{
    mixes.Add(("burst " + entry.Clip.Name, ScriptedMix.Render(Scenes.Burst(entry.Clip, entry.FireInterval, 2f), 2f)));
}
// The same events rendered with and without the limiter, so the two rows show what it changes.
mixes.Add(("busy mix, no limiter", ScriptedMix.Render(Scenes.BusyMix(), 2.5f, limiting: false)));
mixes.Add(("busy mix", ScriptedMix.Render(Scenes.BusyMix(), 2.5f)));
foreach (var (name, samples) in mixes)
{
    rows.Add(Measure.Of(name, "mix", samples, rate));
    // Makes "busy mix, no limiter" into busy-mix-no-limiter.wav.
    if (wavDir != null) WaveFile.Write(Path.Combine(wavDir, name.Replace(' ', '-').Replace(",", "") + ".wav"), samples, rate);
}

Console.WriteLine("| sound | group | s | peak dBFS | RMS dBFS | loudest 400 ms LUFS | target LUFS | mean LUFS | above 150 Hz | clipped | loop seam |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (var m in rows)
{
    // A null target or seam leaves its cell empty.
    Console.WriteLine($"| {m.Name} | {m.Group} | {m.Seconds:0.00} | {m.PeakDb:0.0} | {m.RmsDb:0.0} | {m.MomentaryLufs:0.0} | " +
        $"{(m.TargetLufs is { } t ? t.ToString("0") : "")} | {m.IntegratedLufs:0.0} | {m.MidShare * 100:0}% | {m.Clipped} | " +
        $"{(m.SeamStep is { } s ? s.ToString("0.0000") : "")} |");
}
return 0;
