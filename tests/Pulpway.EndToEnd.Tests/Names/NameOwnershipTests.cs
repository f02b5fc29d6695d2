/*
 * Searches the repository's sources for string literals that spell a constant of the owner types.
 * The main test locates each owner's file and project, then walks the other files, matching each
 * against the names its project can reach through project references. Hits are either excused by
 * the exception table or reported together at the end. Two further checks keep the scan honest:
 * each owner must have been looked for outside its project, and each exception must still match. A
 * separate theory tests the literal matcher on small snippets.
 */
using System.Reflection;

namespace Pulpway.EndToEnd.Tests.Names;

/// <summary>
/// Animator triggers and states and material parameters are named only by their owners'
/// constants: a literal elsewhere would silently stop matching the day its owner renames it.
/// </summary>
public class NameOwnershipTests
{
    /// <summary>
    /// Names are read from these types by reflection, so a new constant on one of them is covered
    /// at once, while a new owner type must be added here.
    /// </summary>
    private static readonly Type[] Owners =
    [
        typeof(ShaderParameters), typeof(LiquidMaterial), typeof(GlassMaterial), typeof(BrickMaterial),
        typeof(CharacterAnimatorNames), typeof(ItemAnimatorNames), typeof(CameraRigAnimatorNames),
    ];

    // A material's program name picks the program and is not one of its parameters ("brick" also names scene nodes).
    private static bool IsParameterOrAnimatorName(FieldInfo field) => field.Name != nameof(LiquidMaterial.Shader);

    // The same words in another vocabulary: these literals are not the animators' names.
    private static readonly (string File, string Literal, string Why)[] OtherVocabularies =
    [
        ("content/Scene/RunRecord.cs", CharacterAnimatorNames.LoseTrigger, "the verdict a headless run prints"),
        ("content/Sounds/GameSounds.cs", CharacterAnimatorNames.LoseTrigger, "the losing sound set's name"),
        ("content/Sounds/EffectClips.cs", CharacterAnimatorNames.CheerTrigger, "the cheering clip's name"),
    ];

    [Fact]
    public void NoStringLiteral_NamesATriggerStateOrMaterialParameter_OutsideItsOwner()
    {
        var root = OwnedNameScan.RepositoryRoot();
        var files = OwnedNameScan.SourceFiles(root).ToList();
        var owners = Owners.Select(type =>
        {
            var file = OwnedNameScan.DeclaringFile(root, files, type.Name);
            Assert.True(file is not null, $"no file declares {type.Name}");
            return (Type: type, File: file, Project: OwnedNameScan.ProjectOf(root, file)!, Names: OwnedNameScan.Constants(type, IsParameterOrAnimatorName).ToList());
        }).ToList();
        // An owner's file is skipped whole, for the names of all owners and not just its own.
        var ownerFiles = owners.Select(o => o.File).ToHashSet(StringComparer.Ordinal);

        // Working out a project's reach loads its project file and those it references, so the
        // result is kept for the project's other files.
        var reach = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var checkedElsewhere = owners.ToDictionary(o => o.Type, _ => 0);
        var found = new List<OwnedNameUse>();
        var exempted = new HashSet<(string, string)>();
        foreach (var file in files)
        {
            if (ownerFiles.Contains(file)) continue;
            // A file of no project (the shared test helpers) is held to every name.
            var project = OwnedNameScan.ProjectOf(root, file);
            if (project is not null && !reach.ContainsKey(project)) reach[project] = OwnedNameScan.Reach(project);
            var seen = owners.Where(o => project is null || reach[project].Contains(o.Project)).ToList();
            // Counted before the text is searched, so a file without any hit still shows that the
            // scan got beyond the owner's project.
            foreach (var owner in seen.Where(o => o.Project != project)) checkedElsewhere[owner.Type]++;
            // Two owners may declare the same value; grouping avoids a duplicate key, and the
            // report then joins both constants with "or".
            var names = seen.SelectMany(o => o.Names).GroupBy(n => n.Name, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => string.Join(" or ", g.Select(n => n.Constant)), StringComparer.Ordinal);

            var text = File.ReadAllText(Path.Combine(root, file));
            // A cheap text search spares parsing most files; a hit may still be a comment or part
            // of a longer word, which the parse sorts out.
            if (!names.Keys.Any(name => text.Contains(name, StringComparison.Ordinal))) continue;
            foreach (var (line, literal, owner) in OwnedNameScan.Literals(text, names))
            {
                if (OtherVocabularies.Any(o => o.File == file && o.Literal == literal)) exempted.Add((file, literal));
                else found.Add(new OwnedNameUse(file, line, literal, owner));
            }
        }

        Assert.True(found.Count == 0, "Name these through their owners' constants:\n" + string.Join("\n", found));
        // Without this, an owner that no other project reaches would pass with nothing compared.
        Assert.All(owners, o => Assert.True(checkedElsewhere[o.Type] > 0, $"no file outside {o.Type.Name}'s project was checked"));
        var stale = OtherVocabularies.Where(o => !exempted.Contains((o.File, o.Literal))).Select(o => $"{o.File}: \"{o.Literal}\"");
        Assert.True(!stale.Any(), "These exceptions no longer match a literal; drop them:\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// In the last case nothing matches: the interpolated string has a hole beside its text, "hops"
    /// is longer than the name, and "Hop" differs in case.
    /// </summary>
    public static TheoryData<string, string[]> Sources => new()
    {
        { """animator.SetTrigger("hop"); block.SetFloat("_Shine", 1f);""", ["hop", "_Shine"] },
        { "// SetTrigger(\"hop\")\n/// <summary>Fires \"hop\".</summary>\nclass C { }", [] },
        { "var a = @\"hop\"; var b = \"\"\"hop\"\"\"; var c = $\"hop\";", ["hop", "hop", "hop"] },
        { "var a = $\"{x}hop\"; var b = \"hops\"; var c = \"Hop\";", [] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Scan_FindsWholeLiteralsOnly_NotCommentsPiecesOrOtherCase(string source, string[] expected)
    {
        var names = new Dictionary<string, string> { ["hop"] = "Rider.Hop", ["_Shine"] = "Lamp.Shine" };

        Assert.Equal(expected, OwnedNameScan.Literals(source, names).Select(u => u.Literal));
    }
}
