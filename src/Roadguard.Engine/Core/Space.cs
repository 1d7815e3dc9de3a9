/*
 * Selects world or own axes for Transform's Translate and Rotate.
 */
namespace Roadguard.Engine.Core;

public enum Space
{
    World,
    Self,
}
