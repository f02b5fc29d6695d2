namespace Pulpway.Content;

/// <summary>
/// Seeds the world's random generator from the level's own seed and the game's seed as the level
/// starts, so every try of a level draws the same layout: the same kinds of item, the same sideways
/// places, the same walls. It must be the level's first component, so it starts ahead of the rest.
/// </summary>
public sealed class LevelSeed : Component
{
    /// <summary>The level's own seed (its file's, or one made from its name).</summary>
    public int levelSeed;

    /// <summary>
    /// Seed once more on the next frame. A generated level places its spawners and walls while it
    /// starts, and they start a frame later, after the rest of the game has drawn numbers of its
    /// own; the copy made here starts just ahead of them.
    /// </summary>
    public bool reseedNextFrame;

    /// <summary>The seed the generator is given: the level's mixed with the game's.</summary>
    public int Seed => Mix(World.Seed, levelSeed);

    protected override void Start()
    {
        World.Random.Reseed(Seed);
        if (!reseedNextFrame) return;
        var again = Node.AddComponent<LevelSeed>();
        again.levelSeed = levelSeed;
    }

    /// <summary>A stable seed from a text, the same on every machine and run.</summary>
    public static int FromText(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (var c in text) h = h * 31 + c;
            return h;
        }
    }

    private static int Mix(int gameSeed, int ownSeed)
    {
        unchecked
        {
            uint x = (uint)gameSeed * 0x9E3779B1u ^ (uint)ownSeed;
            x = (x ^ (x >> 15)) * 0x2C1B3C6Du;
            return (int)(x ^ (x >> 12));
        }
    }
}
