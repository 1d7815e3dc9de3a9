/*
 * Plays simple procedural motions on transforms by rewriting their local rotation, position or
 * scale each update. Update passes the frame time to Advance, which binds clips to targets when
 * needed, moves each clip's phase on, and computes the pose from the rest pose stored at binding.
 * Poses are thus offsets from rest, not sums of earlier frames, so they don't drift. Parameters
 * set through SetFloat scale a clip's rate or amplitude on the next advance.
 */
using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>
/// Float parameters and a few procedural clips driven by them. Disabling the animator freezes its targets
/// where they are; enabling it again goes on from there.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs parallel to Clips by index; empty until the first advance binds it.
    /// </summary>
    private ClipState[] _states = [];

    public List<ProceduralClip> Clips { get; set; } = [];

    /// <summary>Multiplies the time of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>False until the animator wakes: the clips hold still.</summary>
    public bool IsInPlayback { get; private set; }

    public void SetFloat(string name, float value) => _parameters[name] = value;

    /// <summary>0 for a parameter never set.</summary>
    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Restarts the clips from their rest poses.</summary>
    public void StartPlayback()
    {
        IsInPlayback = true;
        for (int i = 0; i < _states.Length; i++) _states[i].Phase = 0;
    }

    protected override void Awake()
    {
        // Copies the parameters and clips, so later changes don't reach a dictionary or list that
        // was shared before waking. Values set earlier are kept.
        _parameters = new Dictionary<string, float>(_parameters, StringComparer.Ordinal);
        var clips = new List<ProceduralClip>(Clips.Count);
        foreach (var clip in Clips) clips.Add(clip.Clone());
        Clips = clips;
        IsInPlayback = true;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves every clip on by dt seconds of game time.</summary>
    internal void Advance(float dt)
    {
        if (!IsInPlayback) return;
        // Only a differing count binds again, which restarts all phases and takes the targets'
        // current poses as rest.
        if (_states.Length != Clips.Count) Bind();
        for (int i = 0; i < _states.Length; i++)
        {
            // By reference, because ClipState is a struct and the phase must be stored back in the
            // array.
            ref var state = ref _states[i];
            var clip = Clips[i];
            var target = state.Target;
            if (target is null || target.IsDestroyed) continue;
            // An empty parameter name means a factor of 1, but a named parameter never set gives 0
            // and stops the phase.
            float rate = clip.Rate * Speed * (clip.SpeedParameter.Length > 0 ? GetFloat(clip.SpeedParameter) : 1f);
            float amplitude = clip.Amplitude * (clip.WeightParameter.Length > 0 ? GetFloat(clip.WeightParameter) : 1f);
            state.Phase += rate * dt;
            // Normalizing a zero axis would give NaN, so X stands in.
            Vector3 axis = clip.Axis.LengthSquared() > 0 ? Vector3.Normalize(clip.Axis) : Vector3.UnitX;
            float wave = MathF.Sin(state.Phase * MathF.Tau);
            switch (clip.Motion)
            {
                case ClipMotion.Spin:
                    // Phase counts degrees here, not cycles: a rate of 90 over 0.5 seconds turns
                    // 45 degrees.
                    target.LocalRotation = state.RestRotation * Quaternion.CreateFromAxisAngle(axis, Deg(state.Phase % 360f));
                    break;
                case ClipMotion.Swing:
                    target.LocalRotation = state.RestRotation * Quaternion.CreateFromAxisAngle(axis, Deg(amplitude * wave));
                    break;
                case ClipMotion.Bob:
                    target.LocalPosition = state.RestPosition + axis * (amplitude * wave);
                    break;
                case ClipMotion.Pulse:
                    target.LocalScale = state.RestScale * (1f + amplitude * wave);
                    break;
            }
        }
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    private void Bind()
    {
        _states = new ClipState[Clips.Count];
        for (int i = 0; i < _states.Length; i++)
        {
            var path = Clips[i].TargetPath;
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            if (target is null)
            {
                Log.Warning($"Animator on {Name}: no child \"{path}\" to animate");
                // The entry keeps its null target, which Advance skips.
                continue;
            }
            _states[i] = new ClipState
            {
                Target = target,
                RestPosition = target.LocalPosition,
                RestRotation = target.LocalRotation,
                RestScale = target.LocalScale,
            };
        }
    }

    private struct ClipState
    {
        internal Transform? Target;
        internal Vector3 RestPosition;
        internal Quaternion RestRotation;
        internal Vector3 RestScale;
        internal float Phase;
    }
}
