namespace Pulpway.Packaging.Tests;

public class InfoPlistTests
{
    [Fact]
    public void TheBundlesPlist_ParsesAsAValidPropertyList_WithTheVersionAndTheRetinaFlag()
    {
        var values = InfoPlist.Read(InfoPlist.Write("1.2.3"));

        Assert.Empty(Program.PlistProblems(values));
        Assert.Equal(("1.2.3", "1.2.3"), (values["CFBundleShortVersionString"], values["CFBundleVersion"]));
        Assert.Equal((InfoPlist.Executable, InfoPlist.IconFile), (values["CFBundleExecutable"], values["CFBundleIconFile"]));
        Assert.Equal("true", values["NSHighResolutionCapable"]);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "<plist version=\"1.0\"><array/></plist>", "no <plist><dict>" },
        { "<plist><dict><key>CFBundleName</key><string>a</string><key>CFBundleName</key><string>b</string></dict></plist>", "appears twice" },
        { "<plist><dict><string>a</string><string>b</string></dict></plist>", "not a key" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AMalformedPlist_IsRefusedWithItsFault(string xml, string fault) =>
        Assert.Contains(fault, Assert.Throws<InvalidDataException>(() => InfoPlist.Read(xml)).Message);

    [Fact]
    public void APlistWithoutTheBundlesKeys_NamesEachMissingOne()
    {
        var values = InfoPlist.Read("<plist><dict><key>CFBundleName</key><string>Pulpway</string><key>CFBundlePackageType</key><string>FMWK</string></dict></plist>");

        var problems = Program.PlistProblems(values).ToList();

        Assert.Contains(problems, p => p.Contains("'CFBundleExecutable'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'FMWK', not 'APPL'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("NSHighResolutionCapable", StringComparison.Ordinal));
    }
}
