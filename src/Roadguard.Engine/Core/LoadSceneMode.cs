namespace Roadguard.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}
