/*
 * Selects how a scene loads; Single, being zero, is the default value.
 */
namespace Roadguard.Engine.Core;

public enum LoadSceneMode
{
    Single,
    Additive,
}
