using System.Collections;

namespace Roadguard.Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum WaitKind
    {
        Frame,
        GameTime,
        Custom,
        Routine,
    }

    internal readonly List<IEnumerator> Stack = new(2);
    internal readonly Behaviour? Owner;
    internal readonly IEnumerator? Root;
    internal WaitKind Kind;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Awaited;

    internal Coroutine(Behaviour? owner, IEnumerator? root)
    {
        Owner = owner;
        Root = root;
        if (root != null)
        {
            Stack.Add(root);
        }
        else
        {
            IsFinished = true;
        }
    }

    /// <summary>Ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
