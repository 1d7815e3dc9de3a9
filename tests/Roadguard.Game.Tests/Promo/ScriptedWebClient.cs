/*
 * Serves scripted web responses without a network: Answer and Picture append rows to one ordered
 * table, and both kinds of request go through Respond, which logs the address before it looks for
 * a row.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>Answers at once from a table of address parts (first match wins); anything else fails. Records
/// every address asked for.</summary>
internal sealed class ScriptedWebClient : IWebClient
{
    private readonly List<(string Part, string? Text, bool Picture)> _answers = [];

    public List<string> Requested { get; } = [];

    public ScriptedWebClient Answer(string part, string text)
    {
        _answers.Add((part, text, false));
        return this;
    }

    /// <summary>A picture body: a 4×4 texture when decoded.</summary>
    public ScriptedWebClient Picture(string part)
    {
        _answers.Add((part, null, true));
        return this;
    }

    public WebRequest Get(string url) => Respond(url);

    public WebRequest GetTexture(string url) => Respond(url);

    /// <summary>
    /// Repeated and failed requests count too, because Respond logs an address before matching it.
    /// </summary>
    public int Count(string part) => Requested.Count(u => u.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Matching is case-sensitive, and a general part added early hides a more specific one added
    /// later.
    /// </summary>
    private WebRequest Respond(string url)
    {
        Requested.Add(url);
        foreach (var (part, text, picture) in _answers)
        {
            if (!url.Contains(part, StringComparison.Ordinal))
            {
                continue;
            }
            // Text is null only in Picture rows, which take the first branch.
            var result = picture
                ? new WebResult(200, [1, 2, 3], null) { Image = new DecodedImage(4, 4, new byte[64]) }
                : new WebResult(200, System.Text.Encoding.UTF8.GetBytes(text!), null);
            return WebRequest.FromTask(url, Task.FromResult(result));
        }
        return WebRequest.Failed(url, "Not scripted");
    }
}
