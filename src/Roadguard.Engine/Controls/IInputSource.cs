namespace Roadguard.Engine.Controls;

/// <summary>Where input comes from: the desktop backend, or a scripted source for tests and the bot.</summary>
public interface IInputSource
{
    /// <summary>Fills this frame's state into an already cleared snapshot. Called once per frame.</summary>
    void Fill(ref InputFrame frame);
}
