namespace Pulpway.Content;

/// <summary>
/// The six kinds of item. Oranges and broccoli stand still; tomatoes and bananas run away once
/// the runner is near and hop the walls; broccoli pours in small sips for as long as it touches the
/// blender; goo and poo are the bad ones.
/// </summary>
public sealed class CollectibleKinds
{
    private static readonly Vector3 CollectBox = new(0.75f, 0.8f, 0.75f);
    private static readonly Vector3 CollectCentre = new(0f, 0.4f, 0f);

    public CollectibleKinds(ItemModels models)
    {
        Orange = Kind("Orange", CollectibleType.Orange, Palette.OrangeJuice, new Template("Orange", models.Orange), speed: 0f);
        Tomato = Kind("Tomato", CollectibleType.Tomato, Palette.TomatoJuice, new Template("Tomato", models.Tomato), speed: 4.5f, distanceToRun: 9f);
        Banana = Kind("Banana", CollectibleType.Banana, Palette.BananaJuice, new Template("Banana", models.Banana), speed: 5.5f, distanceToRun: 10f);
        Broccoli = Kind("Broccoli", CollectibleType.Broccoli, Palette.BroccoliJuice, new Template("Broccoli", models.Broccoli), speed: 0f);
        Broccoli.collectType = CollectType.Continuous;
        Broccoli.rateCollect = 0.12f;
        Broccoli.heightMultiplier = 0.45f;
        Goo = Kind("Goo", CollectibleType.Goo, Palette.GooJuice, new Template("Goo", models.Goo), speed: 0f);
        Poo = Kind("Poo", CollectibleType.Poo, Palette.PooJuice, new Template("Poo", models.Poo), speed: 0f);
    }

    public CollectibleObject Orange { get; }
    public CollectibleObject Tomato { get; }
    public CollectibleObject Banana { get; }
    public CollectibleObject Broccoli { get; }
    public CollectibleObject Goo { get; }
    public CollectibleObject Poo { get; }

    public CollectibleObject[] Good => [Orange, Tomato, Banana, Broccoli];

    public CollectibleObject[] Bad => [Goo, Poo];

    public IEnumerable<CollectibleObject> All => [.. Good, .. Bad];

    private static CollectibleObject Kind(string name, CollectibleType type, Color juice, Template model, float speed, float distanceToRun = 0f) => new()
    {
        Name = name,
        model = model,
        isAnimated = true,
        speed = speed,
        minPositionX = -1.6f,
        maxPositionX = 1.6f,
        distanceToRun = distanceToRun,
        heightMultiplier = 1f,
        color = juice,
        type = type,
        collectType = CollectType.Once,
        rateCollect = 0f,
        collisionSize = CollectBox,
        collisionCenter = CollectCentre,
    };
}
