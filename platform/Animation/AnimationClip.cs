using System.Numerics;

namespace Pulpway.Platform;

/// <summary>What a clip track poses on its transform, in the transform's local space.</summary>
public enum ClipProperty
{
    /// <summary>The local position, in the parent's space.</summary>
    LocalPosition,
    /// <summary>The local rotation, as Euler angles in degrees.</summary>
    LocalEulerAngles,
    /// <summary>The local scale.</summary>
    LocalScale,
}

/// <summary>
/// One animated property of one transform: a path from the animator's node ("" for the node
/// itself, "Body/Arm" for a grandchild, or a plain name found anywhere below) and a function from
/// the clip's normalised time in [0, 1] to the value.
/// </summary>
public sealed class ClipTrack(string path, ClipProperty property, Func<float, Vector3> evaluate)
{
    /// <summary>The path of the posed transform below the animator's node, names separated by '/'.</summary>
    public string Path { get; } = path ?? "";

    /// <summary>Which property of that transform the track poses.</summary>
    public ClipProperty Property { get; } = property;

    /// <summary>The property's value at a time in seconds from the clip's start.</summary>
    public Func<float, Vector3> Evaluate { get; } = evaluate ?? throw new ArgumentNullException(nameof(evaluate));

    /// <summary>A track that follows three curves (x, y, z) over normalised time.</summary>
    public static ClipTrack FromCurves(string path, ClipProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        new(path, property, t => new Vector3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t)));
}

/// <summary>
/// A procedural animation: tracks posing named transforms as functions of normalised time, a
/// length in seconds and whether it repeats. The clip itself holds no state and may be shared.
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipTrack[] _tracks;

    /// <summary>A clip of <paramref name="length"/> seconds posing the given tracks; a looping clip starts over when it ends.</summary>
    public AnimationClip(string name, float length, bool loop, params ClipTrack[] tracks)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than 0 seconds.");
        Name = name ?? "";
        Length = length;
        Loop = loop;
        _tracks = tracks ?? [];
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds one play-through takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip wraps its time; a non-looping one holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The tracks the clip poses, in the order given.</summary>
    public IReadOnlyList<ClipTrack> Tracks => _tracks;
}
