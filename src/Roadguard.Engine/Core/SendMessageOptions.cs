/*
 * Chooses whether a message needs a receiver; RequireReceiver is the zero value.
 */
namespace Roadguard.Engine.Core;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
