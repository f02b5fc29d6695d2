/*
 * Supplies value-level arithmetic for game code: editing vectors and colours, converting angles,
 * clamping rotations, sampling and bounding rectangles, camera sizing and random picks. The class
 * holds no state; the random and settings helpers go through World.Current, so they need a current
 * world and draw from its shared random source. Degree versions convert and hand over to the
 * radian versions, so the trigonometry stays in one place. Change3 also carries the partial axis
 * updates of the transform setters in the class's other part.
 */
using Pulpway.Platform;

public static partial class EngineUtilities
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    // ---- Vectors, rotations and colours ----

    public static Vector2 Change2(this Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    /// <summary>
    /// Only null keeps a component, so an explicit 0 is written: (1, 2, 3) with y: 0 gives (1, 0,
    /// 3).
    /// </summary>
    public static Vector3 Change3(this Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector4 Change4(this Vector4 v, float? x = null, float? y = null, float? z = null, float? w = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z, w ?? v.W);

    public static Color Change(this Color c, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);

    public static Color ChangeAlpha(this Color c, float a) => c with { A = a };

    /// <summary>Turns counter-clockwise by an angle in radians.</summary>
    public static Vector2 RotateRad(this Vector2 v, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // Both components read the unrotated v, so neither sees a half-turned value. (1, 0) turned
        // by 90 degrees gives about (0, 1).
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public static Vector2 RotateDeg(this Vector2 v, float angle) => v.RotateRad(angle * Deg2Rad);

    public static Vector2 CreateVector2AngleRad(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    public static Vector2 CreateVector2AngleDeg(float angle) => CreateVector2AngleRad(angle * Deg2Rad);

    /// <summary>atan2(y, x) in radians; z is ignored.</summary>
    public static float GetAngleRad(this Vector3 v) => MathF.Atan2(v.Y, v.X);

    /// <summary>
    /// Atan2 keeps the signs of both inputs, so the result spans -180 to 180 degrees; a zero vector
    /// gives 0.
    /// </summary>
    public static float GetAngleDeg(this Vector3 v) => v.GetAngleRad() * Rad2Deg;

    /// <summary>True when the SQUARED distance is below the tolerance.</summary>
    public static bool V3Equal(Vector3 a, Vector3 b, float tolerancy) => Vector3.DistanceSquared(a, b) < tolerancy;

    /// <summary>
    /// Drops the height, and the world Z becomes the result's Y.
    /// </summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>Clamps the rotation's angle about each axis to ±bound degrees.</summary>
    public static Quaternion ClampRotation(Quaternion q, Vector3 bounds)
    {
        // Dividing by W turns each component into the tangent of half an angle, the form ClampAxis
        // expects. W must be nonzero. q is a copy, so the caller's rotation stays as it was.
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        q.X = ClampAxis(q.X, bounds.X);
        q.Y = ClampAxis(q.Y, bounds.Y);
        q.Z = ClampAxis(q.Z, bounds.Z);
        // With W set to 1 the length is usually above 1, so it is scaled back to a unit rotation.
        return Quaternion.Normalize(q);
    }

    private static float ClampAxis(float component, float bound)
    {
        // Twice the arctangent, in degrees, recovers the full angle; the last line halves it again
        // for the tangent. With a bound of 60, a component of 1 means 90 degrees, is cut to 60 and
        // returns tan(30), about 0.577. A negative bound makes Math.Clamp throw.
        float angle = 114.59156f * MathF.Atan(component);
        angle = Math.Clamp(angle, -bound, bound);
        return MathF.Tan(0.008726646f * angle);
    }

    // ---- Rectangles (d extends them, except in Contains) ----

    public static Vector2 RandomPosition(this Rect rect, float d)
    {
        var random = World.Current.Random;
        return new Vector2(random.Range(rect.XMin - d, rect.XMax + d), random.Range(rect.YMin - d, rect.YMax + d));
    }

    public static Rect RandomSubRect(this Rect rect, float width, float height)
    {
        var random = World.Current.Random;
        float w = MathF.Min(rect.Width, width), h = MathF.Min(rect.Height, height);
        // Keeping the centre half a size away from each edge holds the result inside rect. For X
        // from 0 to 10 and width 4, the centre lies between 2 and 8; a width of 10 or more leaves
        // just the middle, 5.
        float cx = random.Range(rect.XMin + w / 2f, rect.XMax - w / 2f);
        float cy = random.Range(rect.YMin + h / 2f, rect.YMax - h / 2f);
        return new Rect(cx - w / 2f, cy - h / 2f, w, h);
    }

    /// <summary>
    /// A negative d shrinks the allowed area; once it passes half the width or height, minimum
    /// exceeds maximum and Math.Clamp throws.
    /// </summary>
    public static Vector2 Clamp2(this Rect rect, Vector2 position, float d) =>
        new(Math.Clamp(position.X, rect.XMin - d, rect.XMax + d), Math.Clamp(position.Y, rect.YMin - d, rect.YMax + d));

    public static Vector3 Clamp3(this Rect rect, Vector3 position, float d) =>
        new(Math.Clamp(position.X, rect.XMin - d, rect.XMax + d), Math.Clamp(position.Y, rect.YMin - d, rect.YMax + d), position.Z);

    /// <summary>
    /// The size grows by 2d because the origin moves back by d, which keeps the centre in place.
    /// </summary>
    public static Rect Extend(this Rect rect, float d) => new(rect.X - d, rect.Y - d, rect.Width + 2f * d, rect.Height + 2f * d);

    /// <summary>Strictly inside the rectangle shrunk by d on every side.</summary>
    public static bool Contains(this Rect rect, Vector2 position, float d) =>
        rect.XMin + d < position.X && position.X < rect.XMax - d && rect.YMin + d < position.Y && position.Y < rect.YMax - d;

    public static Vector2[] GetCornerPoints(this Rect rect) =>
    [
        new(rect.XMin, rect.YMin), new(rect.XMax, rect.YMin), new(rect.XMax, rect.YMax), new(rect.XMin, rect.YMax),
    ];

    // ---- Settings, layers, cameras ----

    public static bool SettingsStoreGetBool(string key, bool defaultValue) =>
        World.Current.Settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Stores 1 or 0 to match the getter, which reads any number other than 1 as false.
    /// </summary>
    public static void SettingsStoreSetBool(string key, bool value) => World.Current.Settings.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Mask 5 has bits 0 and 2 set, so layers 0 and 2 match and layer 1 does not.
    /// </summary>
    public static bool ContainsLayer(int layerMask, int layer) => (layerMask & (1 << layer)) != 0;

    /// <summary>The highest layer in the mask (for one layer, its number).</summary>
    // Integer bit arithmetic: a float logarithm rounds masks with many low bits up to the next layer.
    public static int LayerMaskToInt(int layerMask) => BitOperations.Log2((uint)layerMask);

    /// <summary>Launch speed of a projectile reaching <paramref name="distance"/> with a height difference.</summary>
    public static float CalculateLaunchSpeed(float distance, float yOffset, float gravity, float angle) =>
        MathF.Sqrt(gravity) * distance * MathF.Sqrt(1f / MathF.Cos(angle)) /
        MathF.Sqrt(2f * distance * MathF.Sin(angle) + 2f * yOffset * MathF.Cos(angle));

    /// <summary>Width and height the camera sees at a distance; an aspect of exactly 0 takes the camera's own.</summary>
    public static Vector2 CalculateViewportWorldSizeAtDistance(Camera camera, float distance, float aspectRatio)
    {
        float aspect = aspectRatio == 0f ? camera.Aspect : aspectRatio;
        // Half the view angle spans half the height, hence the doubling. At 90 degrees and
        // distance 10 the height is 20, and an aspect of 1.5 makes the width 30.
        float h = 2f * distance * MathF.Tan(camera.FieldOfView * Deg2Rad / 2f);
        return new Vector2(aspect * h, h);
    }

    // ---- Random numbers and small helpers ----

    public static Vector2 RandomOnUnitCircle
    {
        get
        {
            float a = World.Current.Random.Range(0f, 6.2831855f);
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public static float RandomSign => World.Current.Random.Value < 0.5f ? -1f : 1f;

    public static bool RandomBool => World.Current.Random.Value < 0.5f;

    /// <summary>
    /// The first pair is the source range and the second the target. Nothing is clamped: from 0..10
    /// to 100..200, 5 gives 150 and 15 gives 250. The source ends must differ, as their difference
    /// is the divisor.
    /// </summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>
    /// The comparison is strict, so a threshold of 0 rejects even equal values.
    /// </summary>
    public static bool RoughlyEqual(float a, float b, float threshold) => MathF.Abs(a - b) < threshold;

    public static bool HasElements<T>(T[]? array) => array is { Length: > 0 };

    public static T? RandomElement<T>(T[]? array)
    {
        // Null and empty arrays give default, which for a value type such as int looks the same as
        // a real element of 0.
        if (!HasElements(array)) return default;
        // A single element is returned without drawing, so the shared random sequence does not
        // advance.
        if (array!.Length == 1) return array[0];
        return array[World.Current.Random.Range(0, array.Length)];
    }
}
