/*
 * Builds the game, fills its world with every level template, and walks the live components to ask
 * the renderer's own catalog whether it can draw each material found. Problems are gathered in a
 * list rather than asserted one by one, so a failure names all the gaps at once.
 */
using Pulpway.App.Rendering;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests;

/// <summary>Every material the game builds names a program the app's renderer has for it.</summary>
public class ShaderCoverageTests
{
    [Fact]
    public void EveryMaterialOfTheSceneTheRunnerAndEveryLevel_HasADrawingProgram()
    {
        using var game = new GameFixture();
        game.WaitForLevel();
        foreach (var level in game.Scene.Content.LevelTemplates) game.World.InstantiateInPlace(level);
        var log = new Log();
        var shaders = new ShaderLibrary(log);
        RendererCatalog.AddShaders(shaders);
        var drawers = new DrawerSet();
        RendererCatalog.AddDrawers(drawers);

        var missing = new List<string>();
        int checkedMaterials = 0;
        foreach (var component in game.World.AllComponents)
        {
            if (!EngineObject.IsAlive(component)) continue;
            switch (component)
            {
                // A renderer without a material does not match this pattern and is passed over.
                case Renderer { SharedMaterial: { } material } renderer:
                    checkedMaterials++;
                    var drawer = drawers.For(renderer);
                    // Fails in two ways: no drawer takes this renderer, or its drawer cannot draw
                    // this shader.
                    if (drawer is null || !drawer.Draws(material, shaders))
                        missing.Add($"{renderer.GetType().Name} '{renderer.Name}': shader '{material.Shader}'");
                    break;
                case Graphic { Material: { } uiMaterial } graphic:
                    checkedMaterials++;
                    // UI graphics do not go through the drawers; the one custom shader accepted
                    // for them is Fade.
                    if (uiMaterial.Shader != ShaderNames.Fade) missing.Add($"{graphic.GetType().Name} '{graphic.Name}': UI shader '{uiMaterial.Shader}'");
                    break;
            }
        }

        // Guards against an empty pass: had the walk found few or no materials, the missing list
        // would be empty too.
        Assert.True(checkedMaterials > game.Scene.Content.LevelTemplates.Count, $"only {checkedMaterials} materials were found");
        Assert.Empty(missing.Distinct());
    }
}
