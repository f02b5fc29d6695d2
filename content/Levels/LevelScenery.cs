namespace Pulpway.Content;

/// <summary>
/// The ground, the road and the roadside of a level: a long grass plane, a road six units wide
/// with edge lines, trees and bushes on both sides and a finish line at the end.
/// </summary>
public sealed class LevelScenery(ModelKit kit)
{
    public const float RoadWidth = 6.4f;

    /// <summary>Height of the road's surface over the level's floor (y 0), where the runner, items and walls stand.</summary>
    public const float RoadTop = 0.01f;

    // The road is a slab this thick, so its sides hide the grass's edge.
    private const float RoadThickness = 0.1f;

    public SceneNode Build(SceneNode levelRoot, float trackLength, LevelTheme theme, GameRandom random)
    {
        var scenery = levelRoot.CreateChild("Scenery");
        float length = trackLength + 60f;
        float centreZ = trackLength / 2f + 10f;
        var ground = kit.Part(scenery, "Ground", kit.Meshes.Plane, theme.Ground, new Vector3(0, -0.02f, centreZ), new Vector3(120f, 1f, length + 80f));
        // The ground reaches far beyond the play area; ambient effects fit the road, not the ground.
        int ignoreBounds = levelRoot.World.Layers.NameToLayer("IgnoreBounds");
        if (ignoreBounds >= 0) ground.Layer = ignoreBounds;
        kit.Part(scenery, "Road", kit.Meshes.Box, theme.Road, new Vector3(0, RoadTop - RoadThickness / 2f, centreZ - 10f), new Vector3(RoadWidth, RoadThickness, length + 20f));
        kit.Part(scenery, "Edge L", kit.Meshes.Box, theme.RoadEdge, new Vector3(-RoadWidth / 2f, -0.03f, centreZ - 10f), new Vector3(0.2f, 0.1f, length + 20f));
        kit.Part(scenery, "Edge R", kit.Meshes.Box, theme.RoadEdge, new Vector3(RoadWidth / 2f, -0.03f, centreZ - 10f), new Vector3(0.2f, 0.1f, length + 20f));

        Floor(scenery, new Vector2(0f, centreZ), new Vector2(120f, length + 80f));

        // Dashes down the middle help the eye read speed.
        for (float z = 2f; z < trackLength + 20f; z += 4f)
            kit.Part(scenery, "Dash", kit.Meshes.Box, theme.RoadEdge.WithAlpha(1f), new Vector3(0, -0.035f, z), new Vector3(0.12f, 0.1f, 1.4f));

        // Orchards stand in even rows; the other looks scatter their scenery.
        bool rows = theme.Roadside == RoadsideStyle.Orchard;
        for (float z = -6f; z < trackLength + 40f; z += rows ? 6f : 7f)
        {
            foreach (int side in new[] { -1, 1 })
            {
                ThemedRoadside(scenery, side, rows ? z : z + random.Range(-1.5f, 1.5f), theme, random);
            }
            // A second row further out gives the orchard its depth.
            if (rows) foreach (int side in new[] { -1, 1 }) FruitTree(scenery, side * (RoadWidth / 2f + 5.6f), z + 3f, theme, random);
        }
        Finish(scenery, trackLength, theme);
        return scenery;
    }

    /// <summary>
    /// A static body under the road and the ground of the area given (centre and size across x
    /// and z), so thrown bricks land and rest. Its top is the level's floor, y 0, where the runner,
    /// items and walls stand (the grass lies a little lower, too little to see); a unit thick, so fast
    /// bricks cannot pass through; on the layer queries skip, so the game's overlap and line tests
    /// (walls, items, the runner's detectors) never meet it.
    /// </summary>
    internal static void Floor(SceneNode scenery, Vector2 centre, Vector2 size)
    {
        var node = scenery.CreateChild("Floor Collider", new Vector3(centre.X, -0.5f, centre.Y));
        node.Layer = scenery.World.Layers.NameToLayer("Ignore Raycast");
        node.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Y);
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
            kit.Part(tree, "Trunk", kit.Meshes.Trunk, theme.Trunk, new Vector3(0, h / 2f, 0), new Vector3(0.28f, h, 0.28f));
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
                kit.Part(flowers, "Flower", kit.Meshes.DotSphere, theme.Accent, p, new Vector3(0.22f));
            }
        }
    }

    /// <summary>What the theme puts beside the road at <paramref name="z"/> along the parent's forward axis, on <paramref name="side"/>.</summary>
    internal void ThemedRoadside(SceneNode parent, int side, float z, LevelTheme theme, GameRandom random)
    {
        switch (theme.Roadside)
        {
            case RoadsideStyle.Orchard: FruitTree(parent, side * (RoadWidth / 2f + 2.4f), z, theme, random); break;
            case RoadsideStyle.Sunset: SunsetRoadside(parent, side, z, theme, random); break;
            case RoadsideStyle.Dusk: DuskRoadside(parent, side, z, theme, random); break;
            default: Roadside(parent, side, z, theme, random); break;
        }
    }

    /// <summary>A short fruit tree: a round canopy dotted with fruit of the theme's accent colour.</summary>
    private void FruitTree(SceneNode parent, float x, float z, LevelTheme theme, GameRandom random)
    {
        var tree = ModelKit.Pivot(parent, "Fruit Tree", new Vector3(x, 0, z));
        float h = random.Range(1.0f, 1.3f), r = random.Range(1.5f, 1.8f);
        kit.Part(tree, "Trunk", kit.Meshes.Trunk, theme.Trunk, new Vector3(0, h / 2f, 0), new Vector3(0.3f, h, 0.3f));
        var centre = new Vector3(0, h + r * 0.35f, 0);
        kit.Part(tree, "Canopy", kit.Meshes.LowSphere, random.Value < 0.5f ? theme.Canopy : theme.CanopyAlt, centre, new Vector3(r, r * 0.85f, r));
        var radii = new Vector3(r * 0.5f, r * 0.43f, r * 0.5f);
        for (int i = 0; i < 7; i++)
        {
            float a = random.Range(0f, MathF.Tau), up = random.Range(-0.2f, 0.7f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), up, MathF.Sin(a)));
            var fruit = kit.Part(tree, "Fruit", kit.Meshes.FruitDome, theme.Accent, centre + dir * radii, new Vector3(0.22f));
            fruit.Transform.LocalRotation = PoleTowards(Vector3.Normalize(dir / radii));
        }
    }

    /// <summary>The turn that points a mesh's +y along <paramref name="direction"/> (a unit vector).</summary>
    private static Quaternion PoleTowards(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float sin = axis.Length(), cos = Vector3.Dot(Vector3.UnitY, direction);
        if (sin < 1e-6f) return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    /// <summary>Tall slim poplars and low golden bushes in the warm evening light.</summary>
    private void SunsetRoadside(SceneNode parent, int side, float z, LevelTheme theme, GameRandom random)
    {
        float x = side * random.Range(RoadWidth / 2f + 1.6f, RoadWidth / 2f + 6f);
        if (random.Value < 0.6f)
        {
            float h = random.Range(3.2f, 4.6f);
            var poplar = ModelKit.Pivot(parent, "Poplar", new Vector3(x, 0, z));
            kit.Part(poplar, "Trunk", kit.Meshes.Trunk, theme.Trunk, new Vector3(0, 0.6f, 0), new Vector3(0.22f, 1.2f, 0.22f));
            kit.Part(poplar, "Crown", kit.Meshes.LowSphere, random.Value < 0.5f ? theme.Canopy : theme.CanopyAlt, new Vector3(0, 0.9f + h / 2f, 0), new Vector3(0.95f, h, 0.95f));
        }
        else
        {
            float r = random.Range(0.7f, 1.1f);
            kit.Part(parent, "Bush", kit.Meshes.LowSphere, theme.CanopyAlt, new Vector3(x, r * 0.3f, z), new Vector3(r * 1.4f, r * 0.7f, r));
        }
    }

    /// <summary>Dark round trees, and now and then a lamp post whose lamp glows in the dusk.</summary>
    private void DuskRoadside(SceneNode parent, int side, float z, LevelTheme theme, GameRandom random)
    {
        if (random.Value < 0.35f)
        {
            var lamp = ModelKit.Pivot(parent, "Lamp", new Vector3(side * (RoadWidth / 2f + 0.9f), 0, z));
            kit.Part(lamp, "Post", kit.Meshes.Cylinder, Palette.Black, new Vector3(0, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f));
            kit.Part(lamp, "Lamp", kit.Meshes.LowSphere, Color.FromHex("#FFE7A3"), new Vector3(0, 2.7f, 0), new Vector3(0.36f), shader: ShaderNames.Unlit);
            return;
        }
        Roadside(parent, side, z, theme, random);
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
        glow.shaderParams.Add(new ShaderParamFloat { param = ShaderParameters.Glow, initialValue = 0f, finalValue = 0.7f, duration = 0.8f });
    }
}
