/*
 * Places the ghost at an offset from the player's cart and checks that the opacity
 * GhostCart.NearnessAt returns lies between the two bounds of each row.
 */
namespace Pulpway.Content.Tests.Replays;

public class GhostOpacityTests
{
    // Offsets of the ghost from the player's cart (x across the road, z along it).
    public static TheoryData<string, float, float, float, float> Places => new()
    {
        { "well ahead", 0f, 6f, 1f, 1f },
        { "beside, a lane over", 1.5f, 0f, 1f, 1f },
        { "right on the cart", 0f, 0f, GhostCart.OpacityOverPlayer, GhostCart.OpacityOverPlayer },
        { "a lane over, 2 m behind", 1.5f, -2f, 0.2f, 0.9f },
        { "fallen back towards the camera", 1.5f, -4f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheGhost_ShowsClearOfTheCart_FaintOnIt_AndGoesBeforeItFillsTheCamerasForeground(string place, float x, float z, float least, float most)
    {
        float opacity = GhostCart.NearnessAt(new Vector3(x, 0f, z));
        // Equal bounds pin the value to within 1e-4, while 0.2 to 0.9 only asks for a ghost partly
        // faded 2 m behind.
        Assert.True(opacity >= least - 1e-4f && opacity <= most + 1e-4f, $"{place}: {opacity:0.000}");
    }
}
