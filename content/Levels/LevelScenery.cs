namespace Pulpway.Content;

/// <summary>
/// The ground, the road and the roadside of a level: a long grass plane, a road six units wide
/// with edge lines, trees and bushes on both sides and a finish line at the end.
/// </summary>
public sealed class LevelScenery(ModelKit kit)
{
    public const float RoadWidth = 6.4f;

    public void Build(SceneNode levelRoot, float trackLength, LevelTheme theme, GameRandom random)
    {
        var scenery = levelRoot.CreateChild("Scenery");
        float length = trackLength + 60f;
        float centreZ = trackLength / 2f + 10f;
        var ground = kit.Part(scenery, "Ground", kit.Meshes.Plane, theme.Ground, new Vector3(0, -0.02f, centreZ), new Vector3(120f, 1f, length + 80f));
        // The ground reaches far beyond the play area; ambient effects fit the road, not the ground.
        int ignoreBounds = levelRoot.World.Layers.NameToLayer("IgnoreBounds");
        if (ignoreBounds >= 0) ground.Layer = ignoreBounds;
        kit.Part(scenery, "Road", kit.Meshes.Box, theme.Road, new Vector3(0, -0.04f, centreZ - 10f), new Vector3(RoadWidth, 0.1f, length + 20f));
        kit.Part(scenery, "Edge L", kit.Meshes.Box, theme.RoadEdge, new Vector3(-RoadWidth / 2f, -0.03f, centreZ - 10f), new Vector3(0.2f, 0.1f, length + 20f));
        kit.Part(scenery, "Edge R", kit.Meshes.Box, theme.RoadEdge, new Vector3(RoadWidth / 2f, -0.03f, centreZ - 10f), new Vector3(0.2f, 0.1f, length + 20f));

        // Dashes down the middle help the eye read speed.
        for (float z = 2f; z < trackLength + 20f; z += 4f)
            kit.Part(scenery, "Dash", kit.Meshes.Box, theme.RoadEdge.WithAlpha(1f), new Vector3(0, -0.035f, z), new Vector3(0.12f, 0.1f, 1.4f));

        for (float z = -6f; z < trackLength + 40f; z += 7f)
        {
            Roadside(scenery, -1, z + random.Range(-1.5f, 1.5f), theme, random);
            Roadside(scenery, 1, z + random.Range(-1.5f, 1.5f), theme, random);
        }
        Finish(scenery, trackLength, theme);
    }

    /// <summary>A tree, a bush or flowers beside the road, z along the parent's forward axis.</summary>
    internal void Roadside(SceneNode parent, int side, float z, LevelTheme theme, GameRandom random)
    {
        float x = side * random.Range(RoadWidth / 2f + 1.6f, RoadWidth / 2f + 6f);
        float pick = random.Value;
        if (pick < 0.55f)
        {
            float h = random.Range(1.4f, 2.4f);
            var tree = ModelKit.Pivot(parent, "Tree", new Vector3(x, 0, z));
            kit.Part(tree, "Trunk", kit.Meshes.Cylinder, theme.Trunk, new Vector3(0, h / 2f, 0), new Vector3(0.28f, h, 0.28f));
            var canopy = random.Value < 0.5f ? theme.Canopy : theme.CanopyAlt;
            float r = random.Range(1.3f, 2f);
            kit.Part(tree, "Canopy", kit.Meshes.LowSphere, canopy, new Vector3(0, h + r * 0.35f, 0), new Vector3(r, r * 0.9f, r));
        }
        else if (pick < 0.85f)
        {
            float r = random.Range(0.7f, 1.1f);
            kit.Part(parent, "Bush", kit.Meshes.LowSphere, theme.CanopyAlt, new Vector3(x, r * 0.3f, z), new Vector3(r * 1.3f, r * 0.8f, r));
        }
        else
        {
            var flowers = ModelKit.Pivot(parent, "Flowers", new Vector3(x, 0, z));
            for (int i = 0; i < 3; i++)
            {
                var p = new Vector3(random.Range(-0.5f, 0.5f), 0.12f, random.Range(-0.5f, 0.5f));
                kit.Part(flowers, "Flower", kit.Meshes.LowSphere, theme.Accent, p, new Vector3(0.22f));
            }
        }
    }

    /// <summary>The chequered line, posts and banner, trackLength along the parent's forward axis.</summary>
    internal void Finish(SceneNode parent, float trackLength, LevelTheme theme)
    {
        var finish = ModelKit.Pivot(parent, "Finish", new Vector3(0, 0, trackLength));
        const int squares = 8;
        float w = RoadWidth / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var c = (i + row) % 2 == 0 ? Palette.Black : Palette.White;
                kit.Part(finish, "Check", kit.Meshes.Box, c, new Vector3(-RoadWidth / 2f + w * (i + 0.5f), -0.025f, row * w), new Vector3(w, 0.1f, w));
            }
        // Tall posts: the banner rides up them out of the finale's shot (see FinishGlow).
        float postHeight = 3.4f + FinishGlow.LiftHeight;
        kit.Part(finish, "Post L", kit.Meshes.Cylinder, Palette.White, new Vector3(-RoadWidth / 2f - 0.3f, postHeight / 2f, 0), new Vector3(0.25f, postHeight, 0.25f));
        kit.Part(finish, "Post R", kit.Meshes.Cylinder, Palette.White, new Vector3(RoadWidth / 2f + 0.3f, postHeight / 2f, 0), new Vector3(0.25f, postHeight, 0.25f));
        var banner = kit.Part(finish, "Banner", kit.Meshes.Box, theme.Accent, new Vector3(0, 3.1f, 0), new Vector3(RoadWidth + 0.9f, 0.6f, 0.15f));
        // The banner lights up and rises when the runner arrives (see FinishGlow).
        var glow = banner.AddComponent<ShaderAnimator>();
        glow.shaderParams.Add(new ShaderParamFloat { param = FinishGlow.GlowProperty, initialValue = 0f, finalValue = 0.7f, duration = 0.8f });
    }
}
