namespace Pulpway.Game.Tests.Tank;

/// <summary>A world with a tank on a runner: a controller, its origin and a layer template.</summary>
internal sealed class TankFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    public static readonly Template<Liquid> LayerTemplate = new("Liquid", world =>
    {
        var node = world.CreateNode("Liquid");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder();
        renderer.SharedMaterial = new Material("liquid", Color.White);
        node.AddComponent<Liquid>();
        return node;
    });

    public TankFixture(int seed = 7)
    {
        World = TestWorld.Create(seed);
        var runner = World.CreateNode("Runner");
        runner.Transform.Position = new Vector3(1f, 0.5f, 20f);
        Origin = runner.CreateChild("LiquidOrigin", new Vector3(0f, 0.4f, 0f)).Transform;
        Tank = runner.AddComponent<LiquidController>();
        Tank.LiquidTemplate = LayerTemplate;
        Tank.LiquidOrigin = Origin;
        World.Step(Frame);
    }

    public World World { get; }

    public LiquidController Tank { get; }

    public Transform Origin { get; }

    public float Time => World.Time.Time;

    public static CollectibleData Data(CollectibleType type, float height) => new(height, type, ColorOf(type));

    public static Color ColorOf(CollectibleType type) => new(0.1f * (int)type, 0.5f, 1f - 0.1f * (int)type);

    /// <summary>Pours like the runner does: one second per pour.</summary>
    public void Pour(CollectibleType type, float height, float duration = 1f) => Tank.AddLiquid(Data(type, height), duration);

    /// <summary>Pours and waits until every routine and tween of the tank has ended.</summary>
    public void PourAndSettle(CollectibleType type, float height)
    {
        Pour(type, height);
        Settle();
    }

    public void Settle(int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (World.Routines.Count == 0 && World.Tweens.Count == 0) return;
            World.Step(Frame);
        }
        throw new InvalidOperationException("The tank did not settle.");
    }

    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Round(seconds / Frame));

    public Liquid Layer(CollectibleType type) => Tank.liquids[type];

    public static float Offset(Liquid layer) => layer.renderer!.Material!.GetFloat(LiquidMaterial.Offset);

    public static float Param(Liquid layer, string name) => layer.renderer!.Material!.GetFloat(name);

    /// <summary>
    /// The highest point any layer draws, in tank heights over the origin: its base plus its fill,
    /// cut at its rim when it has one. Layers that show nothing yet are left out.
    /// </summary>
    public float DrawnTop()
    {
        float top = 0f;
        foreach (var layer in World.FindObjectsOfType<Liquid>())
        {
            float offset = Offset(layer);
            if (offset >= 1f) continue;
            var material = layer.renderer!.Material!;
            float fill = 1f - offset;
            if (material.HasProperty(LiquidMaterial.Rim)) fill = MathF.Min(fill, material.GetFloat(LiquidMaterial.Rim));
            top = MathF.Max(top, layer.HeightInTank() + fill);
        }
        return top;
    }

    /// <summary>The layers from the bottom, following the chain of top links.</summary>
    public List<Liquid> Stack()
    {
        var stack = new List<Liquid>();
        for (var l = Tank.GetLiquidByIndex(0); l is not null && stack.Count <= 6; l = l.topLiquid) stack.Add(l);
        return stack;
    }

    /// <summary>What must hold whenever no pour or drain is running.</summary>
    public void AssertInvariants()
    {
        var tank = Tank;
        int n = tank.liquids.Count;
        var stack = Stack();
        Assert.Equal(n, stack.Count);
        Assert.Equal(Enumerable.Range(0, n), tank.liquids.Values.Select(l => l.index).OrderBy(i => i));

        for (int k = 0; k < n; k++)
        {
            var layer = stack[k];
            Assert.True(EngineObject.IsAlive(layer));
            Assert.Equal(k, layer.index);
            Assert.Same(layer, tank.liquids[layer.type]);
            Assert.True(layer.height > 0f, $"layer {k} has height {layer.height}");
            Assert.Equal(1f - layer.height, Offset(layer), 4);
            var parent = k == 0 ? Origin : stack[k - 1].Transform;
            Assert.Same(parent, layer.Transform.Parent);
            float restY = k == 0 ? 0f : stack[k - 1].height;
            Assert.Equal(0f, layer.Transform.LocalPosition.X, 4);
            Assert.Equal(restY, layer.Transform.LocalPosition.Y, 4);
            Assert.Equal(0f, layer.Transform.LocalPosition.Z, 4);
            bool top = k == n - 1;
            if (!top)
            {
                Assert.Equal(0f, Param(layer, LiquidMaterial.Speed));
                Assert.Equal(0f, Param(layer, LiquidMaterial.Strength));
            }
        }

        if (n == 0) Assert.Null(tank.lastLiquid);
        else
        {
            Assert.Same(stack[^1], tank.lastLiquid);
            Assert.Null(stack[^1].topLiquid);
        }
        // Removed layers are gone from the scene: only the bottom layer hangs on the origin.
        Assert.Equal(n == 0 ? 0 : 1, Origin.ChildCount);
    }
}
