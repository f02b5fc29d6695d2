namespace Pulpway.Content;

/// <summary>
/// The rider: a round little figure in a cap, built from spheres and cylinders around a pivot at
/// its hips. Joints are empty pivots ("Torso", "Head", "Shoulder L/R" with a "Hand L/R" at the end
/// of each arm, "Hip L/R") so the animator's clips can pose them by name; the right hand carries a
/// "Grip" where the blender is held while drinking.
/// </summary>
/// <remarks>
/// The figure faces +z inside a "Figure" node turned half round, and the character node itself
/// is turned half round to match: riding, it faces forward; at the finale, turned to the yaw the
/// finale asks for, it faces back towards the finale camera in front of the cart.
/// </remarks>
public sealed class CharacterModel(ModelKit kit)
{
    public const string TorsoJoint = "Torso";
    public const string HeadJoint = "Head";
    public const string ShoulderLeft = "Shoulder L";
    public const string ShoulderRight = "Shoulder R";
    public const string HandLeft = "Hand L";
    public const string HandRight = "Hand R";
    public const string HipLeft = "Hip L";
    public const string HipRight = "Hip R";
    public const string GripName = "Grip";

    /// <summary>Length from a shoulder pivot to its hand pivot.</summary>
    public const float ArmLength = 0.26f;

    /// <summary>Length from a hip pivot to the sole.</summary>
    public const float LegLength = 0.31f;

    public static readonly Vector3 ShoulderOffset = new(0.2f, 0.33f, 0f);
    public static readonly Vector3 HeadOffset = new(0f, 0.42f, 0f);

    /// <summary>The middle of the mouth, relative to the head joint: where the blender's rim comes while drinking.</summary>
    public static readonly Vector3 MouthOffset = new(0f, 0.1f, 0.17f);

    /// <summary>The grip relative to the right hand, tuned with the drinking pose of <see cref="CharacterAnimations"/>.</summary>
    public static readonly Vector3 GripOffset = new(-0.2f, -0.6f, -0.1f);

    /// <summary>The character node and the hand node that holds the blender while drinking.</summary>
    public readonly record struct Parts(SceneNode Character, Transform Grip);

    public Parts Build(SceneNode parent, Vector3 hips)
    {
        var character = parent.CreateChild("Character", hips);
        character.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        var figure = character.CreateChild("Figure");
        figure.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        var m = kit.Meshes;

        var torso = figure.CreateChild(TorsoJoint);
        kit.Part(torso, "Shirt", m.Sphere, Palette.Shirt, new Vector3(0, 0.19f, 0), new Vector3(0.38f, 0.44f, 0.32f));
        kit.Part(torso, "Collar", m.Cylinder, Palette.VehicleTrim, new Vector3(0, 0.38f, 0), new Vector3(0.16f, 0.05f, 0.14f));
        kit.Part(torso, "Belt", m.Cylinder, Palette.Trousers, new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.1f, 0.29f));

        var head = torso.CreateChild(HeadJoint, HeadOffset);
        kit.Part(head, "Face", m.Sphere, Palette.Skin, new Vector3(0, 0.17f, 0), new Vector3(0.38f, 0.36f, 0.36f));
        kit.Part(head, "Hair", m.Sphere, RunnerPalette.Hair, new Vector3(0, 0.22f, -0.03f), new Vector3(0.4f, 0.3f, 0.38f));
        kit.Part(head, "Cap", m.Sphere, RunnerPalette.Cap, new Vector3(0, 0.29f, 0), new Vector3(0.4f, 0.22f, 0.4f));
        kit.Part(head, "Cap Peak", m.Cylinder, RunnerPalette.Cap, new Vector3(0, 0.28f, 0.17f), new Vector3(0.3f, 0.025f, 0.22f), new Vector3(-8, 0, 0));
        kit.Part(head, "Cap Button", m.DotSphere, Palette.Shirt, new Vector3(0, 0.4f, 0), new Vector3(0.06f));
        kit.Part(head, "Eye L", m.DotSphere, Palette.Black, new Vector3(-0.07f, 0.19f, 0.165f), new Vector3(0.05f, 0.07f, 0.04f));
        kit.Part(head, "Eye R", m.DotSphere, Palette.Black, new Vector3(0.07f, 0.19f, 0.165f), new Vector3(0.05f, 0.07f, 0.04f));
        kit.Part(head, "Cheek L", m.DotSphere, RunnerPalette.Cheek, new Vector3(-0.12f, 0.13f, 0.14f), new Vector3(0.06f, 0.04f, 0.03f));
        kit.Part(head, "Cheek R", m.DotSphere, RunnerPalette.Cheek, new Vector3(0.12f, 0.13f, 0.14f), new Vector3(0.06f, 0.04f, 0.03f));
        kit.Part(head, "Mouth", m.DotSphere, Palette.DarkBrown, MouthOffset, new Vector3(0.07f, 0.025f, 0.03f));
        kit.Part(head, "Ear L", m.DotSphere, Palette.Skin, new Vector3(-0.19f, 0.17f, 0), new Vector3(0.06f, 0.09f, 0.06f));
        kit.Part(head, "Ear R", m.DotSphere, Palette.Skin, new Vector3(0.19f, 0.17f, 0), new Vector3(0.06f, 0.09f, 0.06f));

        var (shoulderLeft, _) = Arm(torso, ShoulderLeft, HandLeft, -1);
        var (shoulderRight, handRight) = Arm(torso, ShoulderRight, HandRight, 1);
        // Where the blender's base goes while drinking: the fist holds the jar near its rim, so
        // with the arm up and the jar tipped over, the rim comes down to the mouth.
        var grip = handRight.CreateChild(GripName, GripOffset);

        var hipLeft = Leg(figure, HipLeft, -1);
        var hipRight = Leg(figure, HipRight, 1);

        // A joint's own parts never move apart: each joint draws them as one mesh, their colours in
        // its vertices (the joints under it still move on their own).
        foreach (var joint in (SceneNode[])[torso, head, shoulderLeft, shoulderRight, hipLeft, hipRight])
            StaticBatching.Combine(joint, JointCellSize, [ShaderNames.Lit], ModelKit.FarDistance, childrenOnly: true);
        return new Parts(character, grip.Transform);
    }

    /// <summary>Wider than the figure: a joint's parts share one cell.</summary>
    private const float JointCellSize = 4f;

    /// <summary>The shoulder joint, and the hand joint at the end of the arm.</summary>
    private (SceneNode Shoulder, SceneNode Hand) Arm(SceneNode torso, string shoulderName, string handName, int side)
    {
        var shoulder = torso.CreateChild(shoulderName, ShoulderOffset with { X = side * ShoulderOffset.X });
        kit.Part(shoulder, "Sleeve", kit.Meshes.LowSphere, Palette.Shirt, Vector3.Zero, new Vector3(0.13f));
        kit.Part(shoulder, "Arm", kit.Meshes.ThinCylinder, Palette.Skin, new Vector3(0, -ArmLength / 2f, 0), new Vector3(0.08f, ArmLength, 0.08f));
        var hand = shoulder.CreateChild(handName, new Vector3(0, -ArmLength, 0));
        kit.Part(hand, "Fist", kit.Meshes.LowSphere, Palette.Skin, Vector3.Zero, new Vector3(0.11f));
        return (shoulder, hand);
    }

    private SceneNode Leg(SceneNode figure, string hipName, int side)
    {
        var hip = figure.CreateChild(hipName, new Vector3(side * 0.09f, 0f, 0f));
        kit.Part(hip, "Leg", kit.Meshes.Cylinder, Palette.Trousers, new Vector3(0, -0.13f, 0), new Vector3(0.11f, 0.26f, 0.11f));
        kit.Part(hip, "Shoe", kit.Meshes.LowSphere, RunnerPalette.Shoe, new Vector3(0, -0.27f, 0.04f), new Vector3(0.13f, 0.09f, 0.19f));
        return hip;
    }
}
