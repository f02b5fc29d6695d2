/*
 * Pins the implicit conversion from SceneField to string, which must give an empty string, never
 * null, for unset and null fields.
 */
namespace Vennik.LevelManagement.Tests;

public class SceneFieldTests
{
    [Fact]
    public void SceneField_ConvertsToItsName_EmptyWhenUnsetOrAbsent()
    {
        string unset = new SceneField();
        string absent = (SceneField?)null;
        string named = new SceneField { sceneName = "Persistent" };

        Assert.Equal("", unset);
        Assert.Equal("", absent);
        Assert.Equal("Persistent", named);
    }
}
