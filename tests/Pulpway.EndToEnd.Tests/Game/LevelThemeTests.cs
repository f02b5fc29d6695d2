/*
 * Opens, for each theme, the first level that uses it and compares the camera's background, the
 * light and the fog with the theme's own values. The looks are collected on the way and compared
 * with each other at the end, so two themes that look alike fail as well.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>Each theme's look reaches the scene: its sky, light and fog are the scene's while its level is live.</summary>
public class LevelThemeTests
{
    [Fact]
    public void EachThemesLevel_LightsTheSceneItsOwnWay()
    {
        var looks = new List<(string Theme, Color Sky, Color Light, float Fog)>();
        var levels = new GameContent().Levels;
        foreach (var theme in LevelTheme.All)
        {
            int index = levels.ToList().FindIndex(l => l.Theme == theme);
            // Skipping only postpones the failure: a theme without a level leaves the list short,
            // and the count check after the loop catches it.
            if (index < 0) continue;
            using var game = new GameFixture(options: new SceneOptions { ForceLevel = index });
            game.WaitForLevel();

            var lighting = game.World.Lighting;
            Assert.Equal(theme.Sky, game.World.MainCamera!.BackgroundColor);
            Assert.Equal(theme.LightColor, lighting.LightColor);
            Assert.Equal(theme.FogDensity, lighting.FogDensity);
            looks.Add((theme.Name, theme.Sky, lighting.LightColor, lighting.FogDensity));
        }

        Assert.Equal(LevelTheme.All.Count, looks.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Sky).Distinct().Count());
        // Light and fog need to differ only as a pair, so two themes may share one of them,
        // whereas each sky must be unique.
        Assert.Equal(looks.Count, looks.Select(l => (l.Light, l.Fog)).Distinct().Count());
    }
}
