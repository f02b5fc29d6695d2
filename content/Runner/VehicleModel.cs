namespace Pulpway.Content;

/// <summary>
/// The little go-kart: a rounded blue body with white trim, a seat, a short steering wheel, a
/// mount for the blender at the nose, tail lights and a pennant that read from the chase camera,
/// and four wheels whose spinning pivots are handed back for the wheel spinner.
/// </summary>
public sealed class VehicleModel(ModelKit kit, RunnerMeshes meshes)
{
    /// <summary>The vehicle node and its four wheel pivots (front left, front right, rear left, rear right).</summary>
    public readonly record struct Parts(SceneNode Vehicle, Transform[] Wheels);

    /// <summary>Wider than the cart, so its whole body falls in one cell.</summary>
    private const float BodyCellSize = 8f;

    public Parts Build(SceneNode parent)
    {
        var vehicle = parent.CreateChild("Vehicle");
        var soft = meshes.RoundedBox;
        var small = meshes.SmallRoundedBox;
        var m = kit.Meshes;

        kit.Part(vehicle, "Shadow", m.Cylinder, RunnerPalette.Shadow, new Vector3(0, 0.01f, 0), new Vector3(1.25f, 0.01f, 1.9f), shader: ShaderNames.Unlit);

        var body = vehicle.CreateChild("Body");
        kit.Part(body, "Chassis", soft, Palette.VehicleBody, new Vector3(0, 0.33f, -0.02f), new Vector3(0.88f, 0.26f, 1.62f));
        kit.Part(body, "Nose", soft, Palette.VehicleBody, new Vector3(0, 0.44f, 0.5f), new Vector3(0.8f, 0.3f, 0.6f));
        kit.Part(body, "Tail", soft, Palette.VehicleBody, new Vector3(0, 0.46f, -0.64f), new Vector3(0.82f, 0.3f, 0.36f));
        kit.Part(body, "Stripe", small, Palette.VehicleTrim, new Vector3(0, 0.6f, 0.5f), new Vector3(0.16f, 0.02f, 0.56f));
        kit.Part(body, "Trim L", small, Palette.VehicleTrim, new Vector3(-0.44f, 0.36f, -0.02f), new Vector3(0.03f, 0.07f, 1.3f));
        kit.Part(body, "Trim R", small, Palette.VehicleTrim, new Vector3(0.44f, 0.36f, -0.02f), new Vector3(0.03f, 0.07f, 1.3f));
        kit.Part(body, "Bumper Front", soft, Palette.VehicleTrim, new Vector3(0, 0.25f, 0.84f), new Vector3(0.92f, 0.12f, 0.12f));
        kit.Part(body, "Bumper Rear", soft, Palette.VehicleTrim, new Vector3(0, 0.27f, -0.84f), new Vector3(0.92f, 0.12f, 0.12f));
        kit.Part(body, "Headlight L", m.DotSphere, RunnerPalette.Headlight, new Vector3(-0.27f, 0.45f, 0.8f), new Vector3(0.12f, 0.1f, 0.06f));
        kit.Part(body, "Headlight R", m.DotSphere, RunnerPalette.Headlight, new Vector3(0.27f, 0.45f, 0.8f), new Vector3(0.12f, 0.1f, 0.06f));
        kit.Part(body, "Tail Light L", small, RunnerPalette.TailLight, new Vector3(-0.28f, 0.47f, -0.83f), new Vector3(0.16f, 0.08f, 0.04f));
        kit.Part(body, "Tail Light R", small, RunnerPalette.TailLight, new Vector3(0.28f, 0.47f, -0.83f), new Vector3(0.16f, 0.08f, 0.04f));
        kit.Part(body, "Exhaust", m.Cylinder, Palette.Metal, new Vector3(0.2f, 0.22f, -0.86f), new Vector3(0.07f, 0.12f, 0.07f), new Vector3(90, 0, 0));

        var seat = RunnerLayout.Seat;
        kit.Part(body, "Seat", soft, RunnerPalette.Seat, new Vector3(0, seat.Y - 0.03f, seat.Z + 0.02f), new Vector3(0.46f, 0.08f, 0.4f));
        kit.Part(body, "Seat Back", soft, RunnerPalette.Seat, new Vector3(0, seat.Y + 0.16f, seat.Z - 0.24f), new Vector3(0.46f, 0.36f, 0.08f), new Vector3(-10, 0, 0));
        kit.Part(body, "Steering Column", m.ThinCylinder, Palette.Black, new Vector3(0, 0.58f, 0.08f), new Vector3(0.04f, 0.22f, 0.04f), new Vector3(-35, 0, 0));
        kit.Part(body, "Steering Wheel", m.Cylinder, Palette.Black, new Vector3(0, 0.67f, -0.01f), new Vector3(0.22f, 0.025f, 0.22f), new Vector3(-55, 0, 0));

        var mount = RunnerLayout.BlenderMount;
        const float noseTop = 0.56f;
        kit.Part(body, "Blender Mount", m.Cylinder, Palette.Metal, new Vector3(mount.X, (mount.Y + noseTop) / 2f, mount.Z), new Vector3(0.26f, mount.Y - noseTop, 0.26f));

        // An aerial with a little flag at the back corner, above the cart's outline.
        var pole = new Vector3(-0.36f, 0.55f, -0.74f);
        const float poleHeight = 0.8f;
        kit.Part(body, "Aerial", m.ThinCylinder, Palette.VehicleTrim, pole + new Vector3(0, poleHeight / 2f, 0), new Vector3(0.025f, poleHeight, 0.025f));
        kit.Part(body, "Aerial Tip", m.DotSphere, RunnerPalette.Pennant, pole + new Vector3(0, poleHeight, 0), new Vector3(0.06f));
        kit.Part(body, "Flag", small, RunnerPalette.Pennant, pole + new Vector3(-0.13f, poleHeight - 0.1f, 0), new Vector3(0.24f, 0.15f, 0.02f), new Vector3(0, 10, -6));

        // Nothing on the body moves apart from the rest: its lit parts draw as one mesh per cell, their colours in the vertices.
        StaticBatching.Combine(body, BodyCellSize, [ShaderNames.Lit, ShaderNames.Unlit], ModelKit.FarDistance);

        Transform[] wheels =
        [
            Wheel(vehicle, "Wheel FL", -1, RunnerLayout.FrontAxleZ),
            Wheel(vehicle, "Wheel FR", 1, RunnerLayout.FrontAxleZ),
            Wheel(vehicle, "Wheel RL", -1, RunnerLayout.RearAxleZ),
            Wheel(vehicle, "Wheel RR", 1, RunnerLayout.RearAxleZ),
        ];
        return new Parts(vehicle, wheels);
    }

    /// <summary>A wheel whose pivot spins about its own x axis; the spokes show the turning. Its parts draw as one mesh.</summary>
    private Transform Wheel(SceneNode vehicle, string name, int side, float z)
    {
        float r = RunnerLayout.WheelRadius;
        var pivot = vehicle.CreateChild(name, new Vector3(side * RunnerLayout.WheelTrack, r, z));
        var sideways = new Vector3(0, 0, 90);
        kit.Part(pivot, "Tyre", kit.Meshes.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(2 * r, 0.17f, 2 * r), sideways);
        kit.Part(pivot, "Hub", kit.Meshes.Cylinder, Palette.VehicleTrim, new Vector3(side * 0.06f, 0, 0), new Vector3(1.1f * r, 0.07f, 1.1f * r), sideways);
        kit.Part(pivot, "Spoke A", kit.Meshes.Box, Palette.VehicleBody, new Vector3(side * 0.1f, 0, 0), new Vector3(0.02f, 1.5f * r, 0.05f));
        kit.Part(pivot, "Spoke B", kit.Meshes.Box, Palette.VehicleBody, new Vector3(side * 0.1f, 0, 0), new Vector3(0.02f, 0.05f, 1.5f * r));
        StaticBatching.Combine(pivot, BodyCellSize, [ShaderNames.Lit], ModelKit.FarDistance);
        return pivot.Transform;
    }
}
