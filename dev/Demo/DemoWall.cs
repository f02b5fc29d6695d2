using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>
/// A short brick wall in running bond, each brick drawn by the "brick" shader with its own tint,
/// top-row flag and end side, as the game's walls set them.
/// </summary>
public static class DemoWall
{
    public const float BrickHeight = 0.3f;
    public const float BrickDepth = 0.5f;

    public static SceneNode Build(World world, Vector3 leftEnd, float length, int rows)
    {
        var root = world.CreateNode("Wall");
        root.Transform.Position = leftEnd;
        var full = Meshes.Box(new Vector3(1f, BrickHeight, BrickDepth));
        var half = Meshes.Box(new Vector3(0.5f, BrickHeight, BrickDepth));
        var shared = new Material(BrickMaterial.Shader, Palette.BrickLight, "Brick");
        int n = 0;
        for (int row = 0; row < rows; row++)
        {
            float y = row * BrickHeight;
            bool topRow = row == rows - 1;
            float at = 0f;
            if (row % 2 == 0)
            {
                Brick(root, half, 0.5f, at, y, shared, topRow, 1, n++);
                at = 0.5f;
            }
            while (at < length)
            {
                int side = at == 0f ? 1 : at + 1f > length && row % 2 == 0 ? -1 : 0;
                Brick(root, full, 1f, at, y, shared, topRow, side, n++);
                at += 1f;
            }
            if (row % 2 == 1) Brick(root, half, 0.5f, at, y, shared, topRow, -1, n++);
        }
        return root;
    }

    private static void Brick(SceneNode wall, Mesh mesh, float width, float offset, float y, Material shared, bool topRow, int side, int n)
    {
        var brick = wall.CreateChild($"Brick {n}", new Vector3(offset + width / 2f, y + BrickHeight / 2f, 0f));
        var renderer = brick.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = shared;
        var material = renderer.Material!;
        // A fixed spread of tints between the two brick colours, so the demo looks the same every run.
        material.SetColor(BrickMaterial.Tint, Color.Lerp(Palette.BrickLight, Palette.BrickDark, (n * 0.37f) % 1f * 0.6f));
        material.SetFloat(BrickMaterial.TopRow, topRow ? 1f : 0f);
        material.SetFloat(BrickMaterial.SideBrick, side);
    }
}
