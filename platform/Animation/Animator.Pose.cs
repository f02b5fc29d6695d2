/*
 * Turns the clips of the playing states into local positions, rotations and scales on the
 * transforms at and below the animator's node. BindPose numbers the animated properties and
 * captures their rest values. Advance calls ApplyPose once times and transitions are settled; it
 * samples the current state into the A buffers and, during a blend, the next state into the B
 * buffers, then writes the result. The buffers are indexed by a binding's position in _bindings,
 * so that number must hold until BindPose rebuilds everything. A clip not yet bound is bound when
 * first sampled.
 */
using System.Numerics;

namespace Pulpway.Platform;

public sealed partial class Animator
{
    // One binding per (path, property) that any state's clip animates. Every step writes each of
    // them: from the playing clip, or back to its rest value when the clip leaves it alone, so
    // nothing stays stuck halfway after a blend.
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<(string Path, ClipProperty Property), int> _bindingIndex = new();
    /// <summary>
    /// Bindings runs parallel to the clip's tracks: entry k is the binding number that track k
    /// feeds.
    /// </summary>
    private readonly Dictionary<AnimatorState, (AnimationClip Clip, int[] Bindings)> _stateBindings = new();
    /// <summary>
    /// A value counts only while its flag in _hasA or _hasB is true; otherwise it may be left over
    /// from an earlier step.
    /// </summary>
    private Vector3[] _valuesA = [];
    private Vector3[] _valuesB = [];
    private bool[] _hasA = [];
    private bool[] _hasB = [];
    // What each binding last wrote without a blend, so a pose that holds still is not written again.
    private Written[] _written = [];
    /// <summary>
    /// While false, the next ApplyPose binds before it samples.
    /// </summary>
    private bool _poseBound;

    /// <summary>
    /// Takes whatever the transforms hold now as rest values, so a call halfway through an
    /// animation makes that pose the new rest.
    /// </summary>
    private void BindPose()
    {
        _bindings.Clear();
        _bindingIndex.Clear();
        _stateBindings.Clear();
        // Numbers are handed out afresh below, so an old record could be matched against a
        // different property and suppress a needed write.
        Array.Clear(_written);
        _poseBound = true;
        if (_controller is null) return;
        foreach (var state in _controller.States)
            if (state.Clip is not null) BindState(state, state.Clip);
    }

    private int[] BindState(AnimatorState state, AnimationClip clip)
    {
        var indices = new int[clip.Tracks.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var track = clip.Tracks[i];
            var key = (track.Path, track.Property);
            // States animating the same path and property share one binding, and its rest value is
            // captured only once. If one state's tracks got 0 and 1, a second state with the
            // latter key and a new one gets 1 and 2.
            if (!_bindingIndex.TryGetValue(key, out int index))
            {
                index = _bindings.Count;
                _bindings.Add(Binding.Capture(Resolve(track.Path), track.Property));
                _bindingIndex[key] = index;
            }
            indices[i] = index;
        }
        _stateBindings[state] = (clip, indices);
        // The length of _valuesA stands for all five arrays, which grow together. Resizing keeps
        // old entries, so the A samples survive when binding the next state's clip grows the
        // buffers in mid-step.
        if (_valuesA.Length < _bindings.Count)
        {
            int n = _bindings.Count;
            Array.Resize(ref _valuesA, n);
            Array.Resize(ref _valuesB, n);
            Array.Resize(ref _hasA, n);
            Array.Resize(ref _hasB, n);
            Array.Resize(ref _written, n);
        }
        return indices;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        // Only a plain name falls back to a search at any depth; a path that finds nothing gives a
        // binding without a target.
        return Transform.Find(path) ?? (path.Contains('/') ? null : Transform.FindDescendant(path));
    }

    private void ApplyPose()
    {
        if (!_poseBound) BindPose();
        Sample(_current, _currentNormalizedTime, intoNext: false);
        bool blending = _transition is not null && _next is not null;
        float w = 0f;
        if (blending)
        {
            Sample(_next, _nextNormalizedTime, intoNext: true);
            w = TransitionProgress;
        }

        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!EngineObject.IsAlive(b.Target)) continue;
            var a = _hasA[i] ? _valuesA[i] : b.Rest;
            if (!blending)
            {
                ref var written = ref _written[i];
                // The same value again, and nothing else has moved the target since: it holds it already.
                if (written.Valid && written.Value == a && written.Animated == _hasA[i] && b.Holds(written)) continue;
                b.Write(a, _hasA[i]);
                written = b.Record(a, _hasA[i]);
                continue;
            }
            // A blended result is not recorded, so the first plain write after the blend must go
            // through.
            _written[i].Valid = false;
            var c = _hasB[i] ? _valuesB[i] : b.Rest;
            b.WriteBlend(a, _hasA[i], c, _hasB[i], w);
        }
    }

    private void Sample(AnimatorState? state, float normalizedTime, bool intoNext)
    {
        Array.Clear(intoNext ? _hasB : _hasA);
        var clip = state?.Clip;
        if (clip is null) return;
        if (!_stateBindings.TryGetValue(state!, out var bound) || !ReferenceEquals(bound.Clip, clip))
            bound = (clip, BindState(state!, clip));
        // Read the buffers only now: binding a new clip may have grown them.
        var values = intoNext ? _valuesB : _valuesA;
        var has = intoNext ? _hasB : _hasA;
        // A looping clip at 2.25 samples 0.25, while a non-looping one is held at 1.
        float u = clip.Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathsEx.Clamp01(normalizedTime);
        for (int k = 0; k < bound.Bindings.Length; k++)
        {
            int index = bound.Bindings[k];
            // If two tracks of a clip share a key, the later one overwrites the earlier.
            values[index] = clip.Tracks[k].Evaluate(u);
            has[index] = true;
        }
    }

    private readonly record struct Binding(Transform? Target, ClipProperty Property, Vector3 Rest, Quaternion RestRotation)
    {
        public static Binding Capture(Transform? target, ClipProperty property) => target is null
            ? new Binding(null, property, Vector3.Zero, Quaternion.Identity)
            : property switch
            {
                ClipProperty.LocalPosition => new Binding(target, property, target.LocalPosition, Quaternion.Identity),
                ClipProperty.LocalScale => new Binding(target, property, target.LocalScale, Quaternion.Identity),
                _ => new Binding(target, property, target.LocalEulerAngles, target.LocalRotation),
            };

        /// <summary>What the target holds after <see cref="Write"/> of <paramref name="value"/>.</summary>
        public Written Record(Vector3 value, bool animated) => new(true, value, animated, Property switch
        {
            ClipProperty.LocalPosition => new Quaternion(Target!.LocalPosition, 0f),
            ClipProperty.LocalScale => new Quaternion(Target!.LocalScale, 0f),
            _ => Target!.LocalRotation,
        });

        /// <summary>Whether the target still holds what was recorded.</summary>
        public bool Holds(in Written written) => Property switch
        {
            ClipProperty.LocalPosition => new Quaternion(Target!.LocalPosition, 0f) == written.Held,
            ClipProperty.LocalScale => new Quaternion(Target!.LocalScale, 0f) == written.Held,
            _ => Target!.LocalRotation == written.Held,
        };

        public void Write(Vector3 value, bool animated)
        {
            // Rest goes back as the captured quaternion, not rebuilt from angles, hence the flag
            // beside the value.
            if (Property == ClipProperty.LocalEulerAngles) Target!.LocalRotation = animated ? Rotations.Euler(value) : RestRotation;
            else Set(value);
        }

        public void WriteBlend(Vector3 a, bool aAnimated, Vector3 b, bool bAnimated, float w)
        {
            if (Property != ClipProperty.LocalEulerAngles)
            {
                Set(Vector3.Lerp(a, b, w));
                return;
            }
            // Blending quaternions takes the shorter arc: halfway from 350 to 10 degrees about one
            // axis is 0, where averaging the angles would give 180.
            var qa = aAnimated ? Rotations.Euler(a) : RestRotation;
            var qb = bAnimated ? Rotations.Euler(b) : RestRotation;
            Target!.LocalRotation = Quaternion.Slerp(qa, qb, w);
        }

        private void Set(Vector3 value)
        {
            if (Property == ClipProperty.LocalPosition) Target!.LocalPosition = value;
            else Target!.LocalScale = value;
        }
    }

    /// <summary>A binding's last plain write: the value it was given and what the target held after it.</summary>
    private struct Written(bool valid, Vector3 value, bool animated, Quaternion held)
    {
        public bool Valid = valid;
        public Vector3 Value = value;
        public bool Animated = animated;
        /// <summary>
        /// Read back from the target after the write; a position or scale is packed as X, Y, Z with
        /// W at 0.
        /// </summary>
        public Quaternion Held = held;
    }
}
