/*
 * Checks that the collectible table covers the enum exactly and that the rest of the content
 * agrees with it. The first two tests look at the table alone: its order, and its refusal of a
 * value it lacks. The theory then follows one row through the item list, the built model and the
 * collect sound, comparing each with that row.
 */
namespace Pulpway.Content.Tests.Collectibles;

public class CollectibleKindTableTests
{
    public static TheoryData<CollectibleType> Kinds => new(Enum.GetValues<CollectibleType>());

    [Fact]
    public void TheTable_HoldsEveryKindOnce_InTheOrderOfTheEnum()
    {
        // Enum.GetValues sorts by numeric value, and the sequences are compared element by
        // element, so a missing, repeated or misplaced row fails.
        Assert.Equal(Enum.GetValues<CollectibleType>(), CollectibleKindTable.All.Select(row => row.Type));
    }

    [Fact]
    public void AKindWithoutARow_IsRefusedByName_NotGivenAnothersData()
    {
        // C# lets any number be cast to an enum, so this reaches the lookup without being a
        // declared member.
        var missing = (CollectibleType)99;

        var error = Assert.Throws<InvalidOperationException>(() => CollectibleKindTable.Of(missing));

        Assert.Contains("99 has no row", error.Message);
    }

    // A new kind is its enum line and its row: the items, the models and the sounds all find it there.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_IsAnItemWithItsModelAndItsSound_AsItsRowSays(CollectibleType type)
    {
        var row = CollectibleKindTable.Of(type);
        using var world = new World(1, new MemorySettingsStore(), new Log());
        var kinds = new CollectibleKinds(new ItemModels(new ModelKit(new MeshLibrary())));

        // Fails on two matches as well as on none, so a kind cannot be listed twice.
        var item = Assert.Single(kinds.All, k => k.type == type);
        Assert.Equal((row.Name, row.Juice, row.Speed, row.CollectType), (item.Name, item.color, item.speed, item.collectType));
        Assert.Contains(item, row.IsBad ? kinds.Bad : kinds.Good);

        var model = world.Instantiate(item.model!, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(row.Name, model.Name);
        Assert.NotNull(model.Transform.FindDescendant($"{row.Name} Body")?.Node.GetComponent<MeshRenderer>());
        // Bad items tell themselves from fruit by the ring on the ground, not by colour alone.
        Assert.Equal(row.IsBad, model.Transform.FindDescendant($"{row.Name} Danger Ring") is not null);

        var sound = new GameSounds().CollectFor(type, 0);
        Assert.Equal(row.Volume, sound.volume);
        Assert.All(sound.soundsElements, clip => Assert.True(clip.FrameCount > 0, clip.Name));
    }
}
