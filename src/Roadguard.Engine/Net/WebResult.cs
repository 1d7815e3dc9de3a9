namespace Roadguard.Engine.Net;

/// <summary>What a finished request brought back: the status, the body and an error (null on success); when a
/// picture was asked for, the decoded picture or why the body is not one.</summary>
public sealed record WebResult(long ResponseCode, byte[] Bytes, string? Error)
{
    public DecodedImage? Image { get; init; }

    /// <summary>The body as UTF-8 text, decoded with the transfer off the frame thread (null: not decoded).</summary>
    public string? Text { get; init; }

    public string? ImageError { get; init; }

    public static WebResult Failure(string error, long responseCode = 0) => new(responseCode, [], error);
}
