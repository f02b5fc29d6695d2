/*
 * Checks for each CollectibleType value, so a newly added one too, that a by-type spawner's map
 * colour equals the EditorMarker in that kind's table row, compared as #RRGGBBAA text.
 */
using Pulpway.App.Editor;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Editor;

public class EditorMarkerTests
{
    public static TheoryData<CollectibleType> Kinds => new(Enum.GetValues<CollectibleType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASpawnerOfOneKind_IsMarkedInItsRowsColour(CollectibleType type)
    {
        var marker = EditorMap.SpawnerColour(new SpawnerPlacement(10f, 0f, CreateCollectibleMode.ByType, type, false));

        Assert.Equal(CollectibleKindTable.Of(type).EditorMarker.ToHex(), $"#{marker.R:X2}{marker.G:X2}{marker.B:X2}{marker.A:X2}");
    }
}
