namespace Roadguard.Engine.Storage;

/// <summary>A regular file larger than its reader takes.</summary>
public sealed class FileTooLargeException(long limit) : IOException("it is larger than " + limit + " bytes");
