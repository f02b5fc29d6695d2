namespace Pulpway.Content;

/// <summary>A small fixed sequence of numbers for scattering a sound's bubbles, crackles and bricks.</summary>
internal sealed class Scatter(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    public float Next(float min, float max)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return min + (max - min) * (_state / (float)uint.MaxValue);
    }
}
