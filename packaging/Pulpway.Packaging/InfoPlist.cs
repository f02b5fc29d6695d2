using System.Xml.Linq;

namespace Pulpway.Packaging;

/// <summary>The macOS bundle's Info.plist: what Finder and the Dock read about the game.</summary>
internal static class InfoPlist
{
    public const string Executable = "Pulpway";
    public const string IconFile = "Pulpway.icns";

    /// <summary>The keys every bundle must have, with the values this game gives them.</summary>
    public static IReadOnlyList<(string Key, string Value)> Entries(string version) =>
    [
        ("CFBundleName", "Pulpway"),
        ("CFBundleDisplayName", "Pulpway"),
        ("CFBundleIdentifier", "org.pulpway.game"),
        ("CFBundleExecutable", Executable),
        ("CFBundleIconFile", IconFile),
        ("CFBundlePackageType", "APPL"),
        ("CFBundleInfoDictionaryVersion", "6.0"),
        ("CFBundleShortVersionString", version),
        ("CFBundleVersion", version),
        ("LSMinimumSystemVersion", "12.0"),
        ("LSApplicationCategoryType", "public.app-category.arcade-games"),
        ("NSHumanReadableCopyright", "Copyright (c) 2026-2027 The Pulpway developers. MIT License."),
    ];

    public static string Write(string version)
    {
        var dict = new XElement("dict");
        foreach (var (key, value) in Entries(version)) dict.Add(new XElement("key", key), new XElement("string", value));
        // Drawn at the display's own pixels on a Retina screen.
        dict.Add(new XElement("key", "NSHighResolutionCapable"), new XElement("true"));
        var plist = new XDocument(
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" + plist.ToString() + "\n";
    }

    /// <summary>The plist's top dictionary as key → value text ("true"/"false" for booleans); throws on a malformed file.</summary>
    public static IReadOnlyDictionary<string, string> Read(string xml)
    {
        var doc = XDocument.Parse(xml, LoadOptions.None);
        var dict = doc.Root is { Name.LocalName: "plist" } root ? root.Element("dict") : null;
        if (dict is null) throw new InvalidDataException("no <plist><dict> at the top");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var elements = dict.Elements().ToList();
        for (int i = 0; i < elements.Count; i += 2)
        {
            if (elements[i].Name.LocalName != "key" || i + 1 >= elements.Count) throw new InvalidDataException($"entry {i / 2} is not a key followed by a value");
            var value = elements[i + 1];
            string text = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
            if (!values.TryAdd(elements[i].Value, text)) throw new InvalidDataException($"key '{elements[i].Value}' appears twice");
        }
        return values;
    }
}
