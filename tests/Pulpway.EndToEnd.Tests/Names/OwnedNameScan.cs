using System.Reflection;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Pulpway.EndToEnd.Tests.Names;

/// <summary>A string literal that spells a name some owner declares.</summary>
public readonly record struct OwnedNameUse(string File, int Line, string Literal, string Owner)
{
    public override string ToString() => $"{File}:{Line}: \"{Literal}\" is {Owner}";
}

/// <summary>
/// Finds the string literals of C# sources that spell a name an owner type declares as a
/// constant: each owner's names are checked in every project that can reach the owner (its own
/// and those that reference it), outside the owner's own file. A project that cannot reach an
/// owner has no constant to use, so a same-looking literal there is a name of its own.
/// </summary>
public static class OwnedNameScan
{
    /// <summary>The literals of <paramref name="source"/> (comments and documentation aside) equal to one of <paramref name="names"/> (literal → owner).</summary>
    public static IEnumerable<(int Line, string Literal, string Owner)> Literals(string source, IReadOnlyDictionary<string, string> names)
    {
        var root = CSharpSyntaxTree.ParseText(source).GetRoot();
        foreach (var token in root.DescendantTokens())
        {
            if (!IsWholeString(token)) continue;
            if (names.TryGetValue(token.ValueText, out var owner))
                yield return (token.GetLocation().GetLineSpan().StartLinePosition.Line + 1, token.ValueText, owner);
        }
    }

    private static bool IsWholeString(SyntaxToken token) => token.Kind() switch
    {
        SyntaxKind.StringLiteralToken or SyntaxKind.SingleLineRawStringLiteralToken or SyntaxKind.MultiLineRawStringLiteralToken => true,
        // An interpolated string with no holes is one piece of text.
        SyntaxKind.InterpolatedStringTextToken => token.Parent?.Parent is Microsoft.CodeAnalysis.CSharp.Syntax.InterpolatedStringExpressionSyntax { Contents.Count: 1 },
        _ => false,
    };

    /// <summary>The public string constants of <paramref name="owner"/>, by value: "Type.Field" for each.</summary>
    public static IEnumerable<(string Name, string Constant)> Constants(Type owner, Func<FieldInfo, bool> counts) =>
        owner.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && counts(f))
            .Select(f => ((string)f.GetRawConstantValue()!, $"{owner.Name}.{f.Name}"));

    /// <summary>Every .cs file of the repository (build output aside), relative to <paramref name="root"/> with '/' separators.</summary>
    public static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj" or ".git"))
            .Order(StringComparer.Ordinal);

    /// <summary>The project a source file belongs to: the nearest .csproj in its folder or above; null for none.</summary>
    public static string? ProjectOf(string root, string file)
    {
        var folder = Path.GetDirectoryName(Path.Combine(root, file));
        while (folder is not null && folder.Length >= root.Length)
        {
            var project = Directory.EnumerateFiles(folder, "*.csproj").FirstOrDefault();
            if (project is not null) return Path.GetFullPath(project);
            folder = Path.GetDirectoryName(folder);
        }
        return null;
    }

    /// <summary><paramref name="project"/> and every project it references, directly or not.</summary>
    public static HashSet<string> Reach(string project)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>([Path.GetFullPath(project)]);
        while (pending.TryPop(out var next))
        {
            if (!seen.Add(next)) continue;
            var folder = Path.GetDirectoryName(next)!;
            foreach (var reference in XDocument.Load(next).Descendants("ProjectReference"))
                pending.Push(Path.GetFullPath(Path.Combine(folder, reference.Attribute("Include")!.Value.Replace('\\', '/'))));
        }
        return seen;
    }

    /// <summary>The file that declares a type named <paramref name="typeName"/>; null when none does.</summary>
    public static string? DeclaringFile(string root, IEnumerable<string> files, string typeName) =>
        files.FirstOrDefault(file =>
        {
            var text = File.ReadAllText(Path.Combine(root, file));
            return text.Contains(typeName, StringComparison.Ordinal)
                && CSharpSyntaxTree.ParseText(text).GetRoot().DescendantNodes()
                    .OfType<Microsoft.CodeAnalysis.CSharp.Syntax.BaseTypeDeclarationSyntax>()
                    .Any(t => t.Identifier.ValueText == typeName);
        });

    /// <summary>The repository's root: the folder above the test's output that holds the solution.</summary>
    public static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pulpway.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException($"No Pulpway.sln above {AppContext.BaseDirectory}.");
    }
}
