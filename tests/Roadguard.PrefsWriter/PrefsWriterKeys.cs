namespace Roadguard.PrefsWriter;

/// <summary>The keys the writer stores; the crash test checks that they always belong to the same frame.</summary>
public static class PrefsWriterKeys
{
    public const string Counter = "Counter";
    public const string Check = "Check";

    public static string CheckFor(int counter) => new((char)('a' + counter % 26), 200_000 + counter % 1000);
}
