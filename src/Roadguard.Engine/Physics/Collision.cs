namespace Roadguard.Engine;

/// <summary>A contact reported to OnCollisionEnter.</summary>
public class Collision
{
}
