namespace Roadguard.Engine.Core;

/// <summary>Work that completes in a later frame (scene loads); routines can yield on it.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    public bool IsDone { get; private set; }

    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        var handler = Completed;
        if (handler == null)
        {
            return;
        }
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
