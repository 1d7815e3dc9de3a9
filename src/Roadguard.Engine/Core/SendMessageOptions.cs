namespace Roadguard.Engine;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
