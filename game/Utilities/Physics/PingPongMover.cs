using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Bobs its node up and down on the shared game clock: every mover with the same speed is in
/// phase. X and Z stay where the node started.
/// </summary>
public class PingPongMover : Component
{
    /// <summary>Rises from bottom to top in 1 / speed seconds, then falls back.</summary>
    public float speed = 1f;

    /// <summary>Height of the bob in world units.</summary>
    public float magnitude = 0.5f;

    /// <summary>Bobs downwards instead of upwards.</summary>
    public bool isReverse;

    /// <summary>Picks <see cref="isReverse"/> at random when created.</summary>
    public bool randomReverse;

    /// <summary>Shapes the bob: maps 0..1 to a factor; without one the motion is linear.</summary>
    public LerpCurve? easeCurve;

    public Vector3 startPos;
    public Vector3 lastPos;

    protected override void Awake()
    {
        startPos = lastPos = Transform.Position;
        if (randomReverse) isReverse = World.Random.Value > 0.5f;
    }

    protected override void Update()
    {
        float s = MathsEx.PingPong(World.Time.Time * speed, 1f);
        float f = easeCurve?.Evaluate(s) ?? s;
        lastPos.Y = isReverse ? startPos.Y - f * magnitude : startPos.Y + f * magnitude;
        Transform.Position = lastPos;
    }
}
