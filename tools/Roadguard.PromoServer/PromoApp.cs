namespace Roadguard.PromoServer;

/// <summary>An app the service can promote: its package identifier, category, picture kind, orientation and
/// the colour its generated picture is drawn in.</summary>
public sealed record PromoApp(string Id, string Category, bool Portrait, bool Animated, byte Red, byte Green,
    byte Blue)
{
    /// <summary>The identifier as it travels on the wire.</summary>
    public string WireId => Id.Replace(".", "_DOT_", StringComparison.Ordinal);

    /// <summary>Path of its picture under the server root; still pictures carry no "gif" in their address.</summary>
    public string PicturePath => "/pictures/" + WireId + (Animated ? ".gif" : ".png");
}
