/*
 * Holds the fixed data and the two recipes, shape and sound, that set one kind of item apart from
 * another. CollectibleKinds walks All to turn the rows into item assets, and ItemModels runs a
 * row's Model on an ItemBody, where each Add records one piece until Merge joins them. The merged
 * mesh is cached by name, so a Model recipe runs for the first item of its kind and must not
 * depend on anything about a single item. CollectSound makes a new Synth at each call, so rows
 * keep no state between sounds. Of looks up one row by its type, wherever it stands in the list.
 */
namespace Pulpway.Content;

/// <summary>
/// One row per kind of item, in the order of <see cref="CollectibleType"/>. Oranges and broccoli
/// stand still; tomatoes and bananas run away once the runner is near and hop the walls; broccoli
/// pours in small sips for as long as it touches the blender; goo and poo are the bad ones. A new
/// kind is its enum line and its row here; a kind without a row is refused by name.
/// </summary>
public static class CollectibleKindTable
{
    /// <summary>
    /// Built once and shared. A property that a row leaves out keeps the default of
    /// CollectibleKindRow, so changing a default there reaches the rows here. In each CollectSound,
    /// p multiplies the frequencies and leaves the times alone: at p = 2 the orange's sweep runs
    /// from 840 to 1800 in the same 0.1.
    /// </summary>
    public static IReadOnlyList<CollectibleKindRow> All { get; } =
    [
        new()
        {
            Type = CollectibleType.Orange,
            Peel = Color.FromHex("#FF8C1A"),
            Juice = Color.FromHex("#FF9A1F"),
            EditorMarker = Color.FromHex("#FF9A2E"),
            Model = body =>
            {
                // Heights count from the item's root at y = 0: a sphere 0.6 across centred at 0.3
                // just touches the ground and ends at 0.6, where the leaf and stem sit. Resizing
                // the sphere means moving all three.
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.3f, 0), new Vector3(0.6f));
                body.Add(body.Meshes.DotSphere, Palette.LeafGreen, new Vector3(0.06f, 0.6f, 0), new Vector3(0.2f, 0.05f, 0.1f), new Vector3(0, 0, 20));
                body.Add(body.Meshes.ThinCylinder, Palette.DarkBrown, new Vector3(0, 0.6f, 0), new Vector3(0.03f, 0.06f, 0.03f));
            },
            // A juicy pop with a squirt and a sparkle on top.
            CollectSound = (p, seed) => new Synth(0.3f, seed)
                .Sweep(0f, 0.1f, 420f * p, 900f * p, 0.8f, decay: 5f)
                .BandNoise(0f, 0.14f, 0.9f, 2200f * p, q: 1.2f, decay: 9f)
                .Bell(0.02f, 0.26f, 1320f * p, 0.22f, ratio: 2f, index: 1.2f, decay: 7f),
            Volume = 0.6f,
        },
        new()
        {
            Type = CollectibleType.Tomato,
            Peel = Color.FromHex("#E0301E"),
            Juice = Color.FromHex("#D6261A"),
            EditorMarker = Color.FromHex("#E8453C"),
            Speed = 4.5f,
            DistanceToRun = 9f,
            Model = body =>
            {
                // Wider than tall, so it reads as squat beside the orange; its top is at 0.27 +
                // 0.26 = 0.53, the height the leaves below are laid at.
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.27f, 0), new Vector3(0.62f, 0.52f, 0.62f));
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves at 0, 72, 144, 216 and 288 degrees close the circle evenly. The
                    // same angle both pushes the leaf out from the stem and turns it, so its long
                    // z side keeps pointing outwards; changing one without the other would twist
                    // the star.
                    float a = i * 72f;
                    var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, a, 0));
                    body.Add(body.Meshes.DotSphere, Palette.LeafGreen, new Vector3(0, 0.53f, 0) + dir * 0.08f, new Vector3(0.06f, 0.03f, 0.18f), new Vector3(0, a, 0));
                }
                body.Add(body.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0, 0.57f, 0), new Vector3(0.04f, 0.08f, 0.04f));
            },
            // Softer and lower, a squelch that opens up.
            CollectSound = (p, seed) => new Synth(0.32f, seed)
                .Sweep(0f, 0.12f, 300f * p, 640f * p, 0.8f, decay: 5f)
                .BandNoise(0f, 0.2f, 1.1f, 900f * p, q: 3f, decay: 7f, toHz: 1600f * p)
                .Bell(0.03f, 0.24f, 990f * p, 0.18f, ratio: 2f, index: 1f, decay: 7f),
            Volume = 0.6f,
        },
        new()
        {
            Type = CollectibleType.Banana,
            Peel = Color.FromHex("#FFE04A"),
            Juice = Color.FromHex("#FFE97A"),
            EditorMarker = Color.FromHex("#F7DC4A"),
            Speed = 5.5f,
            DistanceToRun = 10f,
            Model = body =>
            {
                // A curved chain of tapered segments, bowed towards the camera.
                for (int i = 0; i < 5; i++)
                {
                    // Runs from -1 to 1 across the five segments, with 0 at the middle one, so
                    // that position, height, thickness and tilt all follow from one number.
                    float t = (i - 2) / 2f;
                    // A parabola: the end segments sit at 0.18, their neighbours at 0.315 and the
                    // middle one at 0.36.
                    float y = 0.18f + 0.3f * (1 - t * t) * 0.6f;
                    // Tapers evenly both ways, from 0.2 in the middle through 0.175 to 0.15 at the
                    // ends.
                    float thickness = 0.2f - MathF.Abs(t) * 0.05f;
                    body.Add(body.Meshes.LowSphere, body.Peel, new Vector3(t * 0.3f, y, 0), new Vector3(0.22f, thickness, thickness), new Vector3(0, 0, -t * 35f));
                }
                body.Add(body.Meshes.DotSphere, Palette.DarkBrown, new Vector3(-0.42f, 0.26f, 0), new Vector3(0.06f));
                body.Add(body.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0.42f, 0.3f, 0), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0, 0, -40));
            },
            // A bouncy two-step.
            CollectSound = (p, seed) => new Synth(0.3f, seed)
                .Tone(0f, 0.09f, 587f * p, 600f * p, 0.55f, Wave.Triangle, decay: 4f)
                .Tone(0.07f, 0.2f, 880f * p, 900f * p, 0.6f, Wave.Triangle, decay: 6f)
                .BandNoise(0f, 0.06f, 0.5f, 2600f * p, q: 1.5f, decay: 12f),
            Volume = 0.53f,
        },
        new()
        {
            Type = CollectibleType.Broccoli,
            Peel = Color.FromHex("#3E9B2F"),
            Juice = Color.FromHex("#57B83A"),
            EditorMarker = Color.FromHex("#3E9B3A"),
            CollectType = CollectType.Continuous,
            RateCollect = 0.12f,
            HeightMultiplier = 0.45f,
            Model = body =>
            {
                // The stalk reaches up to 0.36, while the side florets reach down to about 0.31,
                // so they overlap and no gap shows under the head.
                body.Add(body.Meshes.Cylinder, Palette.StemGreen, new Vector3(0, 0.18f, 0), new Vector3(0.16f, 0.36f, 0.16f));
                // The first entry is the crown: the loop below gives index 0 the larger size, so
                // it must stay in front when florets are added or reordered.
                Vector3[] florets = [new(0, 0.5f, 0), new(0.15f, 0.42f, 0.05f), new(-0.15f, 0.42f, 0.04f), new(0.02f, 0.44f, 0.15f), new(0, 0.43f, -0.15f)];
                for (int i = 0; i < florets.Length; i++) body.Add(body.Meshes.LowSphere, body.Peel, florets[i], new Vector3(i == 0 ? 0.3f : 0.22f));
            },
            // A leafy crunch: a burst of crackles over a short pop.
            CollectSound = (p, seed) =>
            {
                // Kept in a local because the number of layers comes from a loop. The calls there
                // drop their return value and count on BandNoise adding to this same Synth.
                var s = new Synth(0.28f, seed)
                    .Sweep(0f, 0.1f, 380f * p, 720f * p, 0.6f, decay: 6f)
                    .BandNoise(0f, 0.09f, 1.1f, 3400f * p, q: 0.8f, decay: 14f);
                // Seeded like the Synth, so the scattered times and pitches follow from the seed
                // too.
                var scatter = new Scatter(seed);
                // Crackles start every 0.022 from 0.015, each up to about 0.01 late. The delay is
                // shorter than the step, so they stay in order, and the last ends by about 0.138,
                // well inside the 0.28 of the sound.
                for (int i = 0; i < 5; i++)
                    s.BandNoise(0.015f + i * 0.022f + scatter.Next(0f, 0.01f), 0.025f, 0.9f, scatter.Next(2500f, 4500f) * p, q: 1.2f, decay: 20f);
                return s;
            },
            // Crunches carry less than pops.
            Volume = 0.7f,
        },
        new()
        {
            Type = CollectibleType.Goo,
            Peel = Color.FromHex("#7B3FA0"),
            Juice = Color.FromHex("#9A5CC2"),
            EditorMarker = Color.FromHex("#9ACD32"),
            DangerRing = 0.46f,
            Model = body =>
            {
                // Narrower than its danger ring, which is 0.92 across at a radius of 0.46; a wider
                // puddle would cover the warning.
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.18f, 0), new Vector3(0.7f, 0.36f, 0.6f));
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0.05f, 0.36f, 0), new Vector3(0.35f, 0.25f, 0.32f));
                body.Add(body.Meshes.LowSphere, Palette.GooGreen, new Vector3(0.18f, 0.3f, -0.15f), new Vector3(0.12f));
                body.Add(body.Meshes.LowSphere, Palette.GooGreen, new Vector3(-0.2f, 0.26f, -0.12f), new Vector3(0.09f));
                // The face looks towards negative z, the side the green blobs are on too. Its eyes
                // land at x = -0.08 and 0.12.
                body.AngryFace(new Vector3(0.02f, 0.42f, -0.14f), 0.1f);
            },
            // A slimy bloop that sinks.
            CollectSound = (p, seed) => new Synth(0.4f, seed)
                .Sweep(0f, 0.32f, 520f * p, 170f * p, 0.8f, decay: 3f)
                .BandNoise(0f, 0.3f, 0.8f, 700f * p, q: 4f, decay: 4f, toHz: 280f * p)
                .Sweep(0.12f, 0.08f, 260f * p, 160f * p, 0.4f, decay: 5f),
            Volume = 0.48f,
        },
        new()
        {
            Type = CollectibleType.Poo,
            Peel = Color.FromHex("#6B4226"),
            Juice = Color.FromHex("#7A4B24"),
            EditorMarker = Color.FromHex("#8B5A2B"),
            DangerRing = 0.44f,
            Model = body =>
            {
                // Three shrinking tiers and a tip, each starting below the top of the one before
                // (0.25 over 0.19, 0.41 over 0.35, 0.55 over 0.51), so the pile has no gaps.
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.12f, 0), new Vector3(0.62f, 0.26f, 0.62f));
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.22f, 0.46f));
                body.Add(body.Meshes.Sphere, body.Peel, new Vector3(0, 0.45f, 0), new Vector3(0.28f, 0.2f, 0.28f));
                body.Add(body.Meshes.Cone, body.Peel, new Vector3(0.02f, 0.58f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Vector3(0, 0, -15));
                // Placed at the front of the middle tier, whose surface reaches z = -0.23 at its
                // widest; set deeper, the eyes would sink into it.
                body.AngryFace(new Vector3(0f, 0.34f, -0.21f), 0.09f);
            },
            // A low squelch with a raspberry buzz.
            CollectSound = (p, seed) => new Synth(0.42f, seed)
                .Tone(0f, 0.36f, 140f * p, 85f * p, 0.45f, Wave.Saw, decay: 3f)
                .BandNoise(0f, 0.32f, 0.9f, 420f * p, q: 3f, decay: 4f, toHz: 240f * p)
                .Sweep(0f, 0.13f, 300f * p, 120f * p, 0.6f, decay: 5f),
            Volume = 0.6f,
        },
    ];

    /// <summary>The row of <paramref name="type"/>; a kind without one (or with two) is a fault, refused by name.</summary>
    public static CollectibleKindRow Of(CollectibleType type)
    {
        // The scan goes on after a match, since stopping at the first would hide a second row. For
        // a banana, rows 0 and 1 are skipped, row 2 is kept and the rest are still checked.
        CollectibleKindRow? found = null;
        for (int i = 0; i < All.Count; i++)
        {
            var row = All[i];
            if (row.Type != type) continue;
            if (found is not null) throw new InvalidOperationException($"The collectible kind {type} has two rows in {nameof(CollectibleKindTable)}.");
            found = row;
        }
        return found ?? throw new InvalidOperationException($"The collectible kind {type} has no row in {nameof(CollectibleKindTable)}.");
    }
}
