namespace Roadguard.Game.Platform;

/// <summary>System services that open nothing: records the addresses it was asked to open. Default for tests.</summary>
public class OfflineSystemServices : ISystemServices
{
    private readonly List<string> _opened = [];

    public string DeviceUniqueIdentifier { get; init; } = "test-device";

    public bool IsMobilePlatform { get; init; }

    public IReadOnlyList<string> Opened => _opened;

    public bool OpenUrl(string url)
    {
        if (!SafeUrl.IsWebAddress(url))
        {
            return false;
        }
        _opened.Add(url);
        return true;
    }
}
