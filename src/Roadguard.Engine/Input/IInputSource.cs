namespace Roadguard.Engine;

/// <summary>Where input comes from: the desktop backend, or a scripted source for tests and the bot.</summary>
public interface IInputSource
{
}
