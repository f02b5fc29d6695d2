/*
 * Runs one packaging command chosen by the arguments and reports the outcome as an exit code: 0
 * for success, 1 for a failed check or an unreadable file, 2 for wrong usage. The check commands
 * parse the file with PeFile or InfoPlist, then pass the result to a method that yields a message
 * for each problem. Those two methods touch no files, so they can be called on values built in
 * memory.
 */
namespace Pulpway.Packaging;

/// <summary>
/// pulpway-packaging icons DIR | plist FILE VERSION | check-exe FILE | check-plist FILE.
/// The checks exit 1 and say why when a package would not open as a player expects.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            // The patterns match the number of arguments as well as the command word, so "plist
            // FILE" without a version ends in Usage.
            return args switch
            {
                ["icons", var folder] => Icons(folder),
                ["plist", var file, var version] => Plist(file, version),
                ["check-exe", var file] => CheckExe(file),
                ["check-plist", var file] => CheckPlist(file),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            // Only file access and file format failures become a one-line message; other
            // exceptions pass through.
            Console.Error.WriteLine($"pulpway-packaging: {e.Message}");
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Pulpway.Packaging icons DIR | plist FILE VERSION | check-exe FILE | check-plist FILE");
        return 2;
    }

    private static int Icons(string folder)
    {
        foreach (var path in IconSet.WriteAll(folder)) Console.WriteLine(path);
        return 0;
    }

    private static int Plist(string file, string version)
    {
        // An existing file is overwritten.
        File.WriteAllText(file, InfoPlist.Write(version));
        return 0;
    }

    private static int CheckExe(string file)
    {
        var pe = PeFile.Read(File.ReadAllBytes(file));
        // The iterator is lazy; the list runs it once, for both the printing and the count.
        var problems = ExeProblems(pe).ToList();
        foreach (var p in problems) Console.Error.WriteLine($"{file}: {p}");
        if (problems.Count == 0) Console.WriteLine($"{file}: windowed (GUI subsystem), with icon, version and manifest");
        return problems.Count == 0 ? 0 : 1;
    }

    internal static IEnumerable<string> ExeProblems(PeFile pe)
    {
        // Checks do not stop at the first failure, so one run reports everything wrong with the
        // executable.
        if (!pe.IsWindowed) yield return $"subsystem {pe.Subsystem}, not the windowed subsystem {PeFile.WindowsGui}: a console would open beside the game";
        if (!pe.HasIcon) yield return "carries no icon";
        if (!pe.ResourceTypes.Contains(PeFile.VersionResource)) yield return "carries no version information";
        if (!pe.ResourceTypes.Contains(PeFile.ManifestResource)) yield return "carries no application manifest";
    }

    private static int CheckPlist(string file)
    {
        var values = InfoPlist.Read(File.ReadAllText(file));
        var problems = PlistProblems(values).ToList();
        foreach (var p in problems) Console.Error.WriteLine($"{file}: {p}");
        // Reading the version by index cannot miss here: with no problems found, PlistProblems has
        // already seen that key with a value.
        if (problems.Count == 0) Console.WriteLine($"{file}: a valid bundle property list, version {values["CFBundleShortVersionString"]}");
        return problems.Count == 0 ? 0 : 1;
    }

    internal static IEnumerable<string> PlistProblems(IReadOnlyDictionary<string, string> values)
    {
        foreach (var key in new[] { "CFBundleName", "CFBundleIdentifier", "CFBundleExecutable", "CFBundleIconFile", "CFBundlePackageType", "CFBundleShortVersionString", "CFBundleVersion" })
            if (!values.TryGetValue(key, out var v) || v.Length == 0) yield return $"key '{key}' is missing or empty";
        // A missing type is left to the loop above, but an empty one is reported by both checks.
        if (values.TryGetValue("CFBundlePackageType", out var type) && type != "APPL") yield return $"CFBundlePackageType is '{type}', not 'APPL'";
        // Values are compared as text, so only the exact lower-case "true" passes, and an absent
        // key counts as a problem.
        if (!values.TryGetValue("NSHighResolutionCapable", out var hi) || hi != "true") yield return "NSHighResolutionCapable is not true: the game would be drawn blurred on a Retina screen";
    }
}
