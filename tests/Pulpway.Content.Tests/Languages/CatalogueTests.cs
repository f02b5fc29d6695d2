/*
 * Holds the shipped text catalogues to the constants of TextKeys, and checks how a language is
 * chosen, stored and shown. The catalogue theories run once per language and compare keys,
 * placeholders and characters, while another test searches the game's source for keys that nothing
 * uses. The remaining tests cover locale variables, parse errors and the switching of labels on a
 * live set of screens.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pulpway.Content.Tests.Screens;

namespace Pulpway.Content.Tests.Languages;

public partial class CatalogueTests
{
    /// <summary>
    /// IsLiteral keeps only the const fields, whose values are the keys as written in a catalogue;
    /// the field names matter only to the source search.
    /// </summary>
    private static readonly IReadOnlyList<string> Keys = [.. typeof(TextKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)];

    public static TheoryData<Language> AllLanguages() => [.. Content.Languages.All];

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Catalogue_HoldsEveryKey_AndNoOther(Language language)
    {
        var catalogue = TextCatalogue.Shipped(language);

        var missing = Keys.Except(catalogue.Keys).ToList();
        var extra = catalogue.Keys.Except(Keys).ToList();
        Assert.Empty(missing);
        Assert.Empty(extra);
        Assert.All(Keys, key => Assert.False(string.IsNullOrWhiteSpace(catalogue.Find(key)), $"{key} is empty"));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Catalogue_FillsTheSamePlaces_AsEnglish(Language language)
    {
        var english = TextCatalogue.Shipped(Language.English);
        var catalogue = TextCatalogue.Shipped(language);
        foreach (var key in Keys)
            Assert.True(Places(english.Find(key)!).SequenceEqual(Places(catalogue.Find(key)!)), $"{key} in {language} fills other places than in English");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Catalogue_UsesOnlyLettersTheAtlasAndTheTypefaceHave(Language language)
    {
        var face = TypefaceMetrics.Game();
        var catalogue = TextCatalogue.Shipped(language);
        // Runes rather than chars, so a character outside the basic plane is reported as one code
        // point, not as two surrogates.
        foreach (var key in catalogue.Keys)
            foreach (var rune in catalogue.Find(key)!.EnumerateRunes())
            {
                // The game's atlases carry Latin-1.
                Assert.InRange(rune.Value, 32, 255);
                Assert.True(face.Has(rune.Value), $"{key} in {language}: the typeface has no U+{rune.Value:X4}");
            }
    }

    [Fact]
    public void EveryKey_IsUsedByTheGame()
    {
        string content = Path.Combine(RepoRoot(), "content");
        // TextKeys.cs is left out so that the declaring file cannot count as a use, and obj
        // folders so that build output cannot either.
        string code = string.Concat(Directory.EnumerateFiles(content, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "TextKeys.cs" && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText));
        var names = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => f.Name);
        // This joins key values, not field names, which is why the check below turns each name
        // into its value through Field.
        var listed = string.Join(" ", typeof(TextKeys).GetProperty(nameof(TextKeys.Bands))!.GetValue(null) as IEnumerable<string> ?? []);
        // A band's key is used through the list of bands, which the meter reads.
        var unused = names.Where(n => !code.Contains($"TextKeys.{n}", StringComparison.Ordinal) && !listed.Contains(Field(n), StringComparison.Ordinal)).ToList();
        Assert.Empty(unused);
        // Band keys are excused above because the list holds them, which is only fair while the
        // list itself is used.
        Assert.Contains("TextKeys.Bands", code, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows fix the precedence: LC_ALL, then LC_MESSAGES, then LANG, with an empty value passed
    /// over as if unset. In the third row es_MX beats de_DE; in the fourth de_AT@euro beats en_US,
    /// its region and modifier ignored.
    /// </summary>
    [Theory]
    [InlineData("", "en_GB.UTF-8", "", Language.English)]
    [InlineData("", "", "de_DE.UTF-8", Language.German)]
    [InlineData("es_MX.UTF-8", "", "de_DE.UTF-8", Language.Spanish)]
    [InlineData("", "de_AT@euro", "en_US", Language.German)]
    public void LocaleName_NamesItsLanguage(string lcAll, string lcMessages, string lang, Language expected)
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("C")]
    [InlineData("POSIX")]
    [InlineData("fr_FR.UTF-8")]
    [InlineData("")]
    public void OtherLocales_AreEnglish(string lang) =>
        Assert.Equal(Language.English, SystemLanguage.FromEnvironment(name => name == "LANG" ? lang : null));

    [Theory]
    [InlineData("key text", "no '='")]
    [InlineData(" = text", "no key")]
    [InlineData("a = 1\nb = 2\na = 3", "line 3: 'a' is there twice")]
    public void BrokenCatalogue_IsRefused_NamingTheLine(string text, string said)
    {
        var e = Assert.Throws<FormatException>(() => TextCatalogue.Parse(Language.German, text, "de.txt"));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UseLanguage_WritesEveryLabelAgain_AndIsStoredForTheNextStart()
    {
        using var scene = new ScreenScene();
        scene.Screens.UseLanguage(Language.Spanish, scene.Settings);
        var spanish = GameTexts.For(Language.Spanish);

        Assert.All(scene.Screens.LocalizedLabels, l => Assert.Equal(spanish[l.Key], l.Label.Content));
        // The check above compares labels with the catalogue itself; a literal Spanish word shows
        // that the catalogue really is in Spanish.
        Assert.Contains(scene.Screens.LocalizedLabels, l => l.Label.Content == "REANUDAR" || l.Label.Content == "SEGUIR");

        // A second scene on the same settings store stands for the next start: it is never told
        // the language, so it can only have read it from there.
        using var next = new ScreenScene(scene.Settings);
        Assert.Equal(Language.Spanish, next.Screens.Texts.Language);
        Assert.All(next.Screens.LocalizedLabels, l => Assert.Equal(spanish[l.Key], l.Label.Content));
    }

    [Fact]
    public void NoLanguageStored_SpeaksEnglish_AsTheScreensAlwaysHave()
    {
        using var scene = new ScreenScene();
        Assert.Equal(Language.English, scene.Screens.Texts.Language);
        Assert.Contains(scene.Screens.LocalizedLabels, l => l.Label.Content == "REDUCE MOTION");
    }

    /// <summary>
    /// Sorted, so a translation may reorder its placeholders: "{1} of {0}" matches "{0} / {1}".
    /// Repeats are kept, so using {0} twice differs from using it once.
    /// </summary>
    private static IEnumerable<string> Places(string text) => PlaceHolder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    private static string Field(string name) => (string)typeof(TextKeys).GetField(name)!.GetRawConstantValue()!;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceHolder();

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file. Parent is
    /// null above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pulpway.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException($"No Pulpway.sln above {AppContext.BaseDirectory}.");
    }
}
