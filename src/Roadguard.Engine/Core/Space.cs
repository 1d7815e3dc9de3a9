namespace Roadguard.Engine;

public enum Space
{
    World,
    Self,
}
