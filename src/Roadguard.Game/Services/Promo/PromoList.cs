namespace Roadguard.Game.Services.Promo;

/// <summary>
/// The cleaned list answer: every double quote and square bracket removed, split at the commas, pieces that are
/// one line feed dropped. One pass over the body, so any answer within the body limit is cleaned in linear time.
/// </summary>
public sealed class PromoList
{
    /// <summary>An app identifier longer than this is no identifier; it is dropped like a line feed piece.</summary>
    public const int MaxIdLength = 256;

    /// <summary>More entries than any publisher has; the rest of a longer list is dropped.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>Bodies larger than this are cleaned off the frame thread.</summary>
    public const int InlineLimit = 64 * 1024;

    /// <summary>A list of up to this many pieces logs each piece; a longer one logs one summary line.</summary>
    public const int LoggedPieces = 5;

    private readonly List<string> _firstPieces;

    private PromoList(List<string> apps, List<string> firstPieces, int pieces, int dropped)
    {
        Apps = apps;
        _firstPieces = firstPieces;
        Pieces = pieces;
        Dropped = dropped;
    }

    public List<string> Apps { get; }

    /// <summary>How many pieces the body split into.</summary>
    public int Pieces { get; }

    /// <summary>How many pieces were dropped (line feeds, overlong, past the entry limit).</summary>
    public int Dropped { get; }

    public static PromoList Parse(string body)
    {
        var apps = new List<string>();
        var first = new List<string>();
        var piece = new System.Text.StringBuilder();
        var pieces = 0;
        var dropped = 0;
        var overlong = false;
        for (var i = 0; i <= body.Length; i++)
        {
            var c = i < body.Length ? body[i] : ',';
            if (c != ',')
            {
                if (c is '"' or '[' or ']')
                    continue;
                if (piece.Length < MaxIdLength)
                    piece.Append(c);
                else
                    overlong = true;
                continue;
            }
            pieces++;
            if (first.Count <= LoggedPieces)
                first.Add(piece.ToString());
            if (overlong || (piece.Length == 1 && piece[0] == '\n') || apps.Count >= MaxEntries)
                dropped++;
            else
                apps.Add(piece.ToString());
            piece.Clear();
            overlong = false;
        }
        return new PromoList(apps, first, pieces, dropped);
    }

    /// <summary>What the log keeps of the list: each piece of a short list, one line for a long one.</summary>
    public IEnumerable<string> LogLines()
    {
        if (Pieces <= LoggedPieces)
            return _firstPieces;
        var shown = string.Join(", ", Apps.Take(LoggedPieces));
        return ["Promotion list of " + Pieces + " pieces: " + Apps.Count + " apps kept, " + Dropped + " dropped"
            + (Apps.Count > 0 ? " (" + shown + (Apps.Count > LoggedPieces ? ", …" : "") + ")" : "")];
    }
}
