namespace Pulpway.Content;

/// <summary>
/// Everything authored for the game, made once per world: meshes and materials, models, signal
/// assets, sounds, item kinds, templates and the level set.
/// </summary>
public sealed class GameContent
{
    /// <param name="levels">The level set to play; the shipped levels when null (the editor plays one level).</param>
    public GameContent(IReadOnlyList<LevelDefinition>? levels = null)
    {
        Meshes = new MeshLibrary();
        Kit = new ModelKit(Meshes);
        Signals = new GameSignals();
        Sounds = new GameSounds();
        Music = new GameMusic();
        Kinds = new CollectibleKinds(new ItemModels(Kit));
        Items = new ItemTemplates(Signals, Kinds);
        Walls = new WallTemplates(Kit, Signals);
        Tank = new TankTemplates(Kit);
        Runner = new RunnerTemplate(Kit, Tank, Signals);
        Levels = levels ?? LevelSetSource.LoadShipped();
        LevelBuilder = new LevelTemplates(Kit, Items, Walls, Signals);
        LevelTemplates = Levels.Select(LevelBuilder.Build).ToList();
    }

    public MeshLibrary Meshes { get; }
    public ModelKit Kit { get; }
    public GameSignals Signals { get; }
    public GameSounds Sounds { get; }

    /// <summary>The background tracks, rendered when first played.</summary>
    public GameMusic Music { get; }
    public CollectibleKinds Kinds { get; }
    public ItemTemplates Items { get; }
    public WallTemplates Walls { get; }
    public TankTemplates Tank { get; }
    public RunnerTemplate Runner { get; }

    /// <summary>The level files, in play order.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }

    /// <summary>Builds a level's template: the set's, and the day's level from outside it.</summary>
    public LevelTemplates LevelBuilder { get; }

    /// <summary>One template per level file, in the same order.</summary>
    public IReadOnlyList<Template> LevelTemplates { get; }
}
